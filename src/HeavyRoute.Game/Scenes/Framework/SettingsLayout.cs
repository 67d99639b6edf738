using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Scenes.Framework;

/// <summary>
/// Where things sit on the settings pages (the menu's page and the in-level popup share it): two columns of
/// rows under the header, sound and comfort on the left, driving and window on the right, and one row of four
/// buttons along the bottom. All in reference units from the card's top centre, the bottom row from its foot.
/// </summary>
public static class SettingsLayout
{
    public static readonly Vector2 CardSize = new(1200, 680);

    public const float ColumnWidth = 560;
    public const float RowHeight = 66;
    public const float RowPitch = 76;
    public const float FirstRowY = 132;

    /// <summary>The centre x of the left (0) and right (1) column.</summary>
    public static float ColumnX(int column) => column == 0 ? -290 : 290;

    public static Vector2 RowAt(int column, int row) => new(ColumnX(column), FirstRowY + row * RowPitch);

    public static readonly Vector2 BottomButtonSize = new(270, 60);

    /// <summary>From the card's foot up to the bottom row's centre.</summary>
    public const float BottomRowFromFoot = 58;

    /// <summary>The strip along the card's foot that holds the bottom row; its buttons go at <see cref="BottomSlot"/>.</summary>
    public static SceneObject BottomRow(SceneObject card, string name) =>
        PageKit.Group(card, name, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(CardSize.X, 2 * BottomRowFromFoot));

    /// <summary>
    /// The bottom row's four places, left to right, inside <see cref="BottomRow"/>: each page puts its own two
    /// buttons in 0 and 1 (more games and back, or the game service's two screens); 2 and 3 are kept for the
    /// Controls and Display pages' buttons.
    /// </summary>
    public static Vector2 BottomSlot(int slot) => new(-435 + slot * 290, 0);
}
