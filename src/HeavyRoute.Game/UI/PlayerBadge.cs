/*
 * Copies the saved name and avatar into its widgets on each enable, so a change saved while it is
 * showing appears at the next one.
 */
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.UI;

/// <summary>Shows the saved player name and avatar whenever it comes into view.</summary>
public sealed class PlayerBadge : GameBehaviour
{
    public Text? NameText { get; set; }
    public Image? AvatarImage { get; set; }
    public IReadOnlyList<Texture> Avatars { get; set; } = Array.Empty<Texture>();

    protected override void OnEnable()
    {
        if (NameText is not null) NameText.Value = GameEnums.PlayerName;
        var n = GameEnums.PlayerAvatarNum;
        // Avatar numbers count from 1, so 1 picks Avatars[0]; a number outside the list clears the
        // picture.
        if (AvatarImage is not null) AvatarImage.Sprite = n >= 1 && n <= Avatars.Count ? Avatars[n - 1] : null;
    }
}
