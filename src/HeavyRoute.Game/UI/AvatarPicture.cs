using System.Globalization;
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;

namespace HeavyRoute.Game.UI;

/// <summary>
/// Puts an avatar on an image widget: its picture when there is one, otherwise a coloured disc with the
/// avatar's number (a question mark for no avatar). Pages draw avatars only through here.
/// </summary>
public static class AvatarPicture
{
    private const string NumberName = "AvatarNumber";

    private static readonly string[] Discs =
    {
        "#E8590C", "#1C7ED6", "#2F9E44", "#AE3EC9", "#F59F00", "#0CA678", "#D6336C", "#4263EB", "#74B816", "#F76707",
    };

    public static void Show(Image img, int number, Texture? picture)
    {
        var label = img.Owner.FindChild(NumberName)?.GetComponent<Text>();
        if (picture is not null)
        {
            img.Sprite = picture;
            img.Color = Color.White;
            label?.Owner.SetActive(false);
            return;
        }
        img.Sprite = null;
        img.Shape = ImageShape.Circle;
        img.Color = number >= 1 ? Color.Hex(Discs[(number - 1) % Discs.Length]) : Theme.C(Theme.Current.Muted);
        img.GradientBottom = img.Color.Scale(0.78f);
        if (label is null)
        {
            var size = img.Owner.GetComponent<UIRect>()?.SizeDelta ?? new Vector2(120, 120);
            label = PageKit.Label(img.Owner, NumberName, "", new Vector2(0.5f), Vector2.Zero, size, size.Y * 0.42f, Color.White, bold: true);
            label.ShadowColor = new Color(0, 0, 0, 80);
        }
        label.Owner.SetActive(true);
        label.Value = number >= 1 ? number.ToString(CultureInfo.InvariantCulture) : "?";
    }
}
