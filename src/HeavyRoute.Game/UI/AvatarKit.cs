using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.UI;

/// <summary>A round avatar picture in a white rim, as the menu and the wager pages show drivers.</summary>
public static class AvatarKit
{
    /// <summary>Builds the rim and returns the picture, which carries <paramref name="name"/>.</summary>
    public static Image Portrait(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size, Texture? sprite)
    {
        var rim = PageKit.Box(parent, name + "Rim", anchor, position, new Vector2(size + 10, size + 10), Color.White, ImageShape.Circle);
        rim.OutlineColor = new Color(0, 0, 0, 40);
        rim.OutlineWidth = 2;
        // Without a picture the inner circle shows a quiet grey rather than nothing.
        var empty = PageKit.Box(rim.Owner, name + "Empty", new Vector2(0.5f), Vector2.Zero, new Vector2(size, size), Color.Hex("#CED6DE"), ImageShape.Circle);
        PageKit.Label(empty.Owner, "Unknown", "?", new Vector2(0.5f), Vector2.Zero, new Vector2(size, size), size * 0.5f, Color.Hex("#8A99A8"), bold: true);
        var o = new SceneObject(name, rim.Owner);
        o.AddComponent<UIRect>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(size, size));
        var image = o.AddComponent(new Image { Sprite = sprite, Color = Color.White, Shape = ImageShape.Circle, RaycastTarget = false, PreserveAspect = true });
        o.AddComponent<HideWithoutPicture>();
        return image;
    }

    /// <summary>Keeps an empty picture from painting a blank disc over the placeholder beneath it.</summary>
    private sealed class HideWithoutPicture : GameBehaviour
    {
        private Image? image;

        protected override void Awake() => image = GetComponent<Image>();

        protected override void LateUpdate()
        {
            if (image is not null) image.Color = image.Sprite is null ? Color.Clear : Color.White;
        }
    }

    /// <summary>An avatar the player can pick; the image is tinted a touch darker so hovering brightens it.</summary>
    public static Button Choice(SceneObject parent, string name, Vector2 position, float size, Texture sprite)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<UIRect>().Place(new Vector2(0.5f), position, new Vector2(size, size));
        o.AddComponent(new Image { Sprite = sprite, Color = new Color(228, 228, 228), Shape = ImageShape.Circle, CornerRadius = size / 2 });
        return o.AddComponent<Button>();
    }
}
