/*
 * Paints the UI in one pass over a list of entries that the engine fills for each Draw call.
 * Layout arrives in canvas units and is turned into pixels with the scale read at the start of
 * Draw. Two pieces of raylib state are tracked in fields, the scissor and the flat shader, and are
 * changed only through ApplyScissor and Flat, so that needless switches do not break up batches.
 * Helpers that need a particular shader state ask for it themselves, and Draw resets both at the
 * end.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using Raylib_cs;
using EColor = HeavyRoute.Engine.Color;
using EImage = HeavyRoute.Engine.UI.Image;
using RColor = Raylib_cs.Color;

namespace HeavyRoute.Hosting;

/// <summary>Draws the engine's laid-out widgets and overlays with raylib.</summary>
public sealed class UiRenderer : IDisposable
{
    private readonly FontSet fonts;
    private readonly TextLayout layout;
    private readonly GpuTextureCache textures = new(TextureWrap.Clamp);
    private readonly FlatShader flat = new();
    /// <summary>
    /// Pixels per canvas unit, refreshed by each Draw before anything is converted.
    /// </summary>
    private float scale = 1;
    /// <summary>
    /// The clip wanted now, in pixels, or null for none. Changing it has no effect on screen until
    /// ApplyScissor runs.
    /// </summary>
    private Rectangle? scissor;
    // The scissor GL has now: setting it ends raylib's batch, so an unchanged one is not set again.
    private (int X, int Y, int W, int H)? applied;
    /// <summary>
    /// Mirrors raylib's shader mode, so begin and end calls stay paired.
    /// </summary>
    private bool flatOn;
    private readonly List<UiEntry> entries = new();

    // Fills at least a tile of the software rasteriser go through the flat shader; smaller ones stay in one
    // batch with the text around them, as switching shaders ends the batch.
    private const float FlatArea = 64 * 64;

    public UiRenderer(FontSet fonts)
    {
        this.fonts = fonts;
        layout = new TextLayout(fonts);
    }

    /// <summary>Walks the engine's draw list as it comes: widgets by canvas order, overlays after them all.</summary>
    public void Draw(Runtime rt)
    {
        scale = rt.UI.Scale;
        rt.UI.DrawInto(rt.Scenes, rt.Overlays, entries);
        foreach (var entry in entries)
        {
            if (entry is OverlayEntry overlay)
            {
                // Overlays are drawn unclipped, whatever the last widget's clip was.
                SetClip(null);
                DrawOverlay(overlay);
                continue;
            }
            // An entry that is not an overlay has to be a UiItem; a further kind would throw here.
            var item = (UiItem)entry;
            SetClip(item.Clip);
            if (item.Image is { } img) DrawImage(item, img);
            if (item.Focus)
            {
                // The ring sits just outside the button, so a scrolling list's edge must not shave it off.
                SetClip(item.Clip is { } c ? new Rect(c.X - 12, c.Y - 12, c.Width + 24, c.Height + 24) : null);
                DrawFocusRing(item, rt.UI.FocusColor);
                // The widened clip is for the ring alone; the input and text that follow go back
                // to the widget's own.
                SetClip(item.Clip);
            }
            if (item.Input is { } input) DrawInput(item, input, rt.Time.UnscaledTime);
            if (item.Text is { } text)
                DrawText(item.Rect, item.TextValue, text.FontSize * item.Scale, ToR(ButtonTint.Apply(text.Color, item.Look, false)), item.TextAlign, text.Bold, text.Wrap,
                    ButtonTint.Apply(text.ShadowColor, item.Look, false), text.MaxLines, item.RightToLeft, text.AlignAsSet);
        }
        // Leaves no scissor or shader behind for whatever is drawn next.
        SetClip(null);
        Flat(false);
        entries.Clear();
    }

    private void Flat(bool on)
    {
        // Asking for the current state costs nothing, and when the shader is not ready drawing
        // simply stays on raylib's default.
        if (flatOn == on || !flat.Ready) return;
        if (on) Raylib.BeginShaderMode(flat.Shader);
        else Raylib.EndShaderMode();
        flatOn = on;
    }

    private void DrawImage(UiItem item, EImage img)
    {
        var color = ButtonTint.Apply(img.Color, item.Look, item.Button is not null);
        // A fully transparent fill still goes on if it has an outline to draw.
        if (color.A == 0 && img.OutlineWidth <= 0) return;
        var r = Px(item.Rect);
        // An empty fill hides the whole image, its outline included.
        if (img.FillAmount <= 0) return;

        var prior = scissor;
        if (img.FillAmount < 1 && img.FillMethod != FillMethod.Radial)
        {
            // A partial fill draws the full shape through a smaller clip, so its corners keep
            // their form. At 0.25 a bar 200 wide keeps its left 50 pixels, or its right 50 on a
            // right-to-left page; a vertical one fills from the bottom.
            var cut = img.FillMethod == FillMethod.Horizontal
                ? item.RightToLeft
                    ? r with { X = r.X + r.Width * (1 - img.FillAmount), Width = r.Width * img.FillAmount }
                    : r with { Width = r.Width * img.FillAmount }
                : r with { Y = r.Y + r.Height * (1 - img.FillAmount), Height = r.Height * img.FillAmount };
            PushClip(cut);
        }

        // A sprite takes precedence over the shape and over a radial fill.
        if (img.Sprite is { } sprite) DrawSprite(sprite, r, color, img.PreserveAspect);
        else if (img.FillAmount < 1 && img.FillMethod == FillMethod.Radial)
        {
            Flat(r.Width * r.Height >= FlatArea);
            // Angles are in degrees, clockwise on screen from the right, so -90 is the top; a fill
            // of 0.25 ends at 0, a quarter turn on.
            Raylib.DrawCircleSector(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), Math.Min(r.Width, r.Height) / 2, -90, -90 + 360 * img.FillAmount, 48, ToR(color));
        }
        else DrawShape(r, img, color, item.Look, item.Button is not null);

        // Drawn while the fill's clip is still set, so a part-filled bar has its outline cut at
        // the same place.
        if (img.OutlineWidth > 0 && img.OutlineColor.A > 0) DrawOutline(r, img);
        scissor = prior;
        ApplyScissor();
    }

    private void DrawShape(Rectangle r, EImage img, EColor color, ButtonLook look, bool isFace)
    {
        // For the foot's fade, take an image alpha of 0.8 that the look lowers to 0.4: a foot
        // alpha of 0.6 becomes 0.6 * 0.4 / 0.8 = 0.3. The small floor prevents division by zero.
        var top = ToR(color);
        // The gradient's foot takes the same look as its head, and fades with the head's own fade.
        var bottom = img.GradientBottom is { } g
            ? ToR(ButtonTint.Apply(g, look, isFace).WithAlpha(g.Alpha * color.Alpha / Math.Max(0.001f, img.Color.Alpha)))
            : top;
        Flat(r.Width * r.Height >= FlatArea);
        switch (img.Shape)
        {
            case ImageShape.Circle:
                Raylib.DrawCircleV(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), Math.Min(r.Width, r.Height) / 2, top);
                break;
            // Has to come before the plain Rounded case, which then receives only shapes with a
            // gradient.
            case ImageShape.Rounded when img.GradientBottom is null:
                Raylib.DrawRectangleRounded(r, Roundness(r, img.CornerRadius), 12, top);
                break;
            case ImageShape.Rounded:
                // Turns the clamped fraction back into pixels: a corner of 30 on a bar 40 high
                // gives a roundness of 1 and so a radius of 20.
                RoundedGradient(r, Roundness(r, img.CornerRadius) * Math.Min(r.Width, r.Height) / 2, top, bottom);
                break;
            default:
                // The gradient call takes whole pixels, so a width of 99.2 is rounded up to 100.
                if (img.GradientBottom is null) Raylib.DrawRectangleRec(r, top);
                else Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)Math.Ceiling(r.Width), (int)Math.Ceiling(r.Height), top, bottom);
                break;
        }
    }

    /// <summary>
    /// raylib has no rounded gradient: a fan from the centre with each corner's colour taken at its height,
    /// so the colour runs evenly from top to bottom in one draw (a colour that is linear in height stays
    /// exact under the fan's interpolation).
    /// </summary>
    private static void RoundedGradient(Rectangle r, float radius, RColor top, RColor bottom)
    {
        const int perCorner = 12;
        radius = Math.Clamp(radius, 0, Math.Min(r.Width, r.Height) / 2);
        float cx = r.X + r.Width / 2, cy = r.Y + r.Height / 2;
        // Corners clockwise on screen from the top left; each arc's centre sits radius in from its corner.
        Span<(float X, float Y, float From)> arcs = stackalloc (float, float, float)[]
        {
            (r.X + radius, r.Y + radius, MathF.PI),
            (r.X + r.Width - radius, r.Y + radius, MathF.PI * 1.5f),
            (r.X + r.Width - radius, r.Y + r.Height - radius, 0),
            (r.X + radius, r.Y + r.Height - radius, MathF.PI * 0.5f),
        };
        // Four arcs of 13 points make 52 triangles, or 156 vertices; 159 are asked for. The check
        // comes before Begin so the batch cannot overflow halfway through the fan.
        Rlgl.CheckRenderBatchLimit((4 * (perCorner + 1) + 1) * 3);
        // The default texture is white, so the vertex colours come out unchanged.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        float px = 0, py = 0;
        // The first rim point has no predecessor to form a triangle with; it is kept in fx and fy
        // to close the fan.
        bool first = true;
        float fx = 0, fy = 0;
        foreach (var (ax, ay, from) in arcs)
        {
            for (int i = 0; i <= perCorner; i++)
            {
                // Both ends of the quarter turn are included. With y pointing down, growing angles
                // run clockwise: the top left arc goes from its left end to its top, and the step
                // to the next arc's first point forms the straight edge.
                float a = from + MathF.PI / 2 * i / perCorner;
                float x = ax + MathF.Cos(a) * radius, y = ay + MathF.Sin(a) * radius;
                if (first)
                {
                    fx = x;
                    fy = y;
                    first = false;
                }
                else FanTriangle(r, top, bottom, cx, cy, px, py, x, y);
                px = x;
                py = y;
            }
        }
        // Joins the last point to the first, which covers the left edge.
        FanTriangle(r, top, bottom, cx, cy, px, py, fx, fy);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void FanTriangle(Rectangle r, RColor top, RColor bottom, float cx, float cy, float x0, float y0, float x1, float y1)
    {
        // raylib culls faces that are clockwise in GL, which on a y-down screen means clockwise here too: centre last.
        Corner(r, top, bottom, x1, y1);
        Corner(r, top, bottom, x0, y0);
        Corner(r, top, bottom, cx, cy);
    }

    private static void Corner(Rectangle r, RColor top, RColor bottom, float x, float y)
    {
        // The colour depends on height alone: a point halfway down gets an even mix. A rectangle
        // without height takes the top colour instead of dividing by zero.
        var c = Lerp(top, bottom, r.Height > 0 ? Math.Clamp((y - r.Y) / r.Height, 0, 1) : 0);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(x, y);
    }

    private void DrawOutline(Rectangle r, EImage img)
    {
        Flat(false);
        var c = ToR(img.OutlineColor);
        var w = img.OutlineWidth * scale;
        switch (img.Shape)
        {
            case ImageShape.Circle:
                var center = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
                var rad = Math.Min(r.Width, r.Height) / 2;
                // The ring grows inwards from the rim, so the outline does not enlarge the circle.
                Raylib.DrawRing(center, rad - w, rad, 0, 360, 48, c);
                break;
            case ImageShape.Rounded:
                Raylib.DrawRectangleRoundedLinesEx(r, Roundness(r, img.CornerRadius), 12, w, c);
                break;
            default:
                Raylib.DrawRectangleLinesEx(r, w, c);
                break;
        }
    }

    /// <summary>An accent ring just outside the button, with a dark hairline outside it so it reads on light and dark pages alike.</summary>
    private void DrawFocusRing(UiItem item, EColor accent)
    {
        Flat(false);
        var r = Px(item.Rect);
        var gap = 4 * scale;
        // Never thinner than 2 pixels, so focus stays visible at small scales: at 0.25 the plain
        // product would be 1.
        var width = Math.Max(2, 4 * scale);
        var shape = item.Image?.Shape ?? ImageShape.Rounded;
        var radius = item.Image?.CornerRadius ?? 16;
        var ring = ToR(accent);
        var edge = new RColor(10, 20, 30, 150);
        if (shape == ImageShape.Circle)
        {
            var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
            var rad = Math.Min(r.Width, r.Height) / 2 + gap;
            Raylib.DrawRing(c, rad, rad + width, 0, 360, 48, ring);
            // At scale 1 this reaches 4 + 4 + 1.5 = 9.5 pixels out, inside the 12 units by which
            // Draw widens the clip. Increase that margin if the ring grows.
            Raylib.DrawRing(c, rad + width, rad + width + 1.5f, 0, 360, 48, edge);
            return;
        }
        // Grown by gap and width on all four sides: at scale 1 that is 8 pixels a side, 16 in each
        // dimension.
        var inner = new Rectangle(r.X - gap - width, r.Y - gap - width, r.Width + 2 * (gap + width), r.Height + 2 * (gap + width));
        var outer = new Rectangle(inner.X - 1.5f, inner.Y - 1.5f, inner.Width + 3, inner.Height + 3);
        var round = shape == ImageShape.Rectangle ? 0.05f : Roundness(inner, radius + gap + width);
        Raylib.DrawRectangleRoundedLinesEx(outer, shape == ImageShape.Rectangle ? 0.05f : Roundness(outer, radius + gap + width + 1.5f), 12, 1.5f, edge);
        Raylib.DrawRectangleRoundedLinesEx(inner, round, 12, width, ring);
    }

    private void DrawSprite(Texture sprite, Rectangle r, EColor tint, bool preserveAspect)
    {
        Flat(false);
        var tex = textures.Get(sprite);
        var dest = r;
        if (preserveAspect)
        {
            // The smaller ratio makes the whole sprite fit: 100 by 50 in a 200 square is doubled
            // to 200 by 100 and moved down 50 to sit in the middle.
            var s = Math.Min(r.Width / sprite.Width, r.Height / sprite.Height);
            var w = sprite.Width * s;
            var h = sprite.Height * s;
            dest = new Rectangle(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
        }
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, sprite.Width, sprite.Height), dest, Vector2.Zero, 0, ToR(tint));
    }

    private void DrawInput(UiItem item, TextInput input, double time)
    {
        Flat(false);
        var r = item.Rect;
        var inner = new Rect(r.X + 16, r.Y, r.Width - 32, r.Height);
        var empty = input.Text.Length == 0;
        var shown = empty ? input.Placeholder : input.Text;
        var color = empty ? new RColor(120, 130, 140, 255) : ToR(input.TextColor);
        var end = DrawText(inner, shown, input.FontSize * item.Scale, color, item.InputAlign, false, false, EColor.Clear, 0, item.RightToLeft);
        // The caret alternates every 0.5 of time: 0.3 gives 0 and shows it, 0.7 gives 1 and hides
        // it.
        if (input.IsFocused && (long)(time * 2) % 2 == 0)
        {
            // In an empty field the caret stands where reading starts, not after the placeholder;
            // otherwise it follows the end that DrawText returned.
            var x = empty ? (item.RightToLeft ? Px(inner).X + Px(inner).Width - 4 * scale : Px(inner).X) : end;
            var h = input.FontSize * item.Scale * scale;
            var cy = (r.Y + r.Height / 2) * scale;
            Raylib.DrawRectangleRec(new Rectangle(x + 2, cy - h / 2, 2 * scale, h), ToR(input.TextColor));
        }
    }

    /// <summary>Draws wrapped, aligned text centred vertically in a canvas rectangle; returns the pixel x where the last line ends in reading order.</summary>
    private float DrawText(Rect area, string text, float canvasSize, RColor color, TextAlign align, bool bold, bool wrap, EColor shadow, int maxLines = 0,
        bool rightToLeftPage = false, bool alignAsSet = false)
    {
        // With nothing to draw, the area's left edge is returned as the end.
        if (string.IsNullOrEmpty(text) || color.A == 0) return Px(area).X;
        Flat(false);
        var r = Px(area);
        // Spacing, line breaks and line height below all derive from this fitted size, not from
        // the requested one, so it must be settled first.
        var size = layout.FitSize(text, Math.Max(1, canvasSize * scale), bold, r.Width, r.Height, wrap, maxLines);
        var spacing = fonts.Spacing(size);
        var lines = layout.Lines(text, size, bold, wrap ? r.Width : float.PositiveInfinity, maxLines);
        var lineH = size * TextLayout.LineHeight;
        // Centres the block, then the letters within their line: two lines of height 24 at size 20
        // in a box of 100 start at 26 + 2 = 28.
        var y = r.Y + (r.Height - lineH * lines.Count) / 2 + (lineH - size) / 2;
        float endX = r.X;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var w = line.Width;
            // Alignment is settled line by line, as it depends on the line as well as on the page
            // direction.
            var lineAlign = line.AlignIn(align, rightToLeftPage, alignAsSet);
            var x = lineAlign switch
            {
                TextAlign.Left => r.X,
                TextAlign.Right => r.X + r.Width - w,
                _ => r.X + (r.Width - w) / 2,
            };
            // The shadow's offset follows the text size: at 50 it falls 2 pixels right and 2.5
            // down.
            if (shadow.A > 0) fonts.DrawLine(line.Text, new Vector2(x + size * 0.04f, y + size * 0.05f), size, spacing, ToR(shadow), bold);
            fonts.DrawLine(line.Text, new Vector2(x, y), size, spacing, color, bold);
            // A right-to-left line ends at its left edge.
            endX = line.RightToLeft ? x : x + w;
            y += lineH;
        }
        return endX;
    }

    private void DrawOverlay(OverlayEntry o)
    {
        // The dimming and boxes are large fills; the text sets its own shader.
        Flat(true);
        // A share or toast entry without its content matches no case and draws nothing.
        switch (o.Kind)
        {
            case OverlayKind.Fade:
                Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), ToR(o.Color.WithAlpha(o.Alpha)));
                break;
            case OverlayKind.Share when o.Share is { } share:
                // Stays in canvas units, since DrawText converts for itself; only the raylib calls
                // need Px.
                var panel = o.Rect;
                Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), new RColor(0, 0, 0, 150));
                Raylib.DrawRectangleRounded(Px(panel), 0.12f, 12, new RColor(244, 241, 234, 255));
                DrawText(panel with { Y = panel.Y + 20, Height = 60 }, "Share " + share.Subject, 34, new RColor(30, 42, 54, 255), TextAlign.Center, true, true, EColor.Clear);
                DrawText(new Rect(panel.X + 40, panel.Y + 90, panel.Width - 80, 190), share.Body, 24, new RColor(30, 42, 54, 255), TextAlign.Center, false, true, EColor.Clear);
                DrawText(panel with { Y = panel.Bottom - 90, Height = 70 }, "Copied to the clipboard. Click, or press Esc or B, to close.", 22, new RColor(107, 124, 140, 255), TextAlign.Center, false, true, EColor.Clear);
                break;
            case OverlayKind.Toast when o.Toast is { } toast:
                // Opaque with a shadow, so a toast over a card reads as lying on top of it.
                var a = o.Alpha;
                var box = Px(o.Rect);
                var shadow = box with { Y = box.Y + 4 * scale };
                Raylib.DrawRectangleRounded(shadow, 0.5f, 12, new RColor(0, 0, 0, (int)(90 * a)));
                Raylib.DrawRectangleRounded(box, 0.5f, 12, new RColor(20, 28, 36, (int)(245 * a)));
                DrawText(o.Rect with { X = o.Rect.X + 20, Width = o.Rect.Width - 40 }, toast.Message, 26, new RColor(255, 255, 255, (int)(255 * a)), TextAlign.Center, false, true, EColor.Clear);
                break;
        }
    }

    private void SetClip(Rect? clip)
    {
        // Replaces the current clip outright, whereas PushClip narrows it.
        scissor = clip is { } c ? Px(c) : null;
        ApplyScissor();
    }

    private void PushClip(Rectangle r)
    {
        // Keeps only the overlap: a clip from 0 to 100 with a new one from 60 to 160 leaves 60 to
        // 100. Without overlap the size is 0, not negative.
        if (scissor is { } s)
        {
            var x = Math.Max(s.X, r.X);
            var y = Math.Max(s.Y, r.Y);
            var right = Math.Min(s.X + s.Width, r.X + r.Width);
            var bottom = Math.Min(s.Y + s.Height, r.Y + r.Height);
            r = new Rectangle(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
        }
        scissor = r;
        ApplyScissor();
    }

    private void ApplyScissor()
    {
        (int X, int Y, int W, int H)? wanted = null;
        if (scissor is { } s)
        {
            // Edges are rounded, not sizes, so clips that touch share a pixel edge: 10.4 with
            // width 10.2 runs from 10 to 21, a width of 11.
            int x0 = (int)MathF.Round(s.X), y0 = (int)MathF.Round(s.Y);
            wanted = (x0, y0, (int)MathF.Round(s.X + s.Width) - x0, (int)MathF.Round(s.Y + s.Height) - y0);
        }
        if (wanted == applied) return;
        if (applied is not null) Raylib.EndScissorMode();
        if (wanted is { } w) Raylib.BeginScissorMode(w.X, w.Y, w.W, w.H);
        applied = wanted;
    }

    private Rectangle Px(Rect r) => new(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);

    /// <summary>
    /// raylib wants the radius as a fraction of half the shorter side: a radius of 10 at scale 2 on
    /// a box 80 high gives 40 / 80 = 0.5.
    /// </summary>
    private float Roundness(Rectangle r, float radius) =>
        Math.Clamp(radius * scale * 2 / Math.Max(1, Math.Min(r.Width, r.Height)), 0, 1);

    private static RColor ToR(EColor c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Expects t between 0 and 1, which Corner ensures by clamping; beyond that the byte casts
    /// could wrap.
    /// </summary>
    private static RColor Lerp(RColor a, RColor b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));

    /// <summary>
    /// The fonts were handed in by the caller and are not released here.
    /// </summary>
    public void Dispose()
    {
        textures.Dispose();
        flat.Dispose();
    }
}
