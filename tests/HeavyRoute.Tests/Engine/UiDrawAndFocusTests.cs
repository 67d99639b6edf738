/*
 * Checks what the UI draws and in what order, and how keys, gamepad, pointer and typed text move
 * the focus, press buttons and fill a text field. The nested Page builds one small scene and wraps
 * input in helpers that set the input and run the frames needed for it to be noticed. Tests act
 * through those helpers and then read the selection, the draw list or Clicks, where each button
 * logs its name when pressed. Time matters as well: toasts and a newly opened popup behave
 * differently once some time has passed.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Input;
using HeavyRoute.Engine.UI;
using Xunit;

namespace HeavyRoute.Tests.Engine;

public class UiDrawAndFocusTests
{
    /// <summary>A page of three buttons in a column, each with a caption, and a hidden popup of two more over a full-screen dimmer.</summary>
    private sealed class Page
    {
        public TestHost Host { get; } = new();
        public List<Button> Buttons { get; } = new();
        public List<Button> PopupButtons { get; } = new();
        public SceneObject Popup { get; private set; } = null!;
        public List<string> Clicks { get; } = new();
        /// <summary>
        /// Null unless the page was built with withField.
        /// </summary>
        public TextInput Field { get; private set; } = null!;

        public Page(int pageSortOrder = 0, bool withField = false)
        {
            Host.Runtime.Scenes.Registry.Register("Page", _ =>
            {
                var canvas = new SceneObject("Canvas");
                canvas.AddComponent(new Canvas { SortOrder = pageSortOrder });
                canvas.AddComponent<UIRect>().Stretch();
                // The buttons are centred at −150, 0 and 150, and the order they are created in is
                // the order Tab walks them.
                for (int i = 0; i < 3; i++) Buttons.Add(MakeButton(canvas, $"Btn{i}", new Vector2(0, -150 + i * 150)));
                if (withField)
                {
                    var f = new SceneObject("NameField", canvas);
                    f.AddComponent<UIRect>().Place(new Vector2(0.5f), new Vector2(0, 300), new Vector2(300, 60));
                    Field = f.AddComponent<TextInput>();
                }
                // The popup is made last so that it is drawn over the buttons and the field. It
                // starts inactive, and a test opens it with SetActive.
                Popup = new SceneObject("Popup", canvas);
                Popup.AddComponent<UIRect>().Stretch();
                Popup.AddComponent<Image>();
                for (int i = 0; i < 2; i++) PopupButtons.Add(MakeButton(Popup, $"PopupBtn{i}", new Vector2(-200 + i * 400, 0)));
                Popup.SetActive(false);
            });
            Host.Runtime.Scenes.Load("Page");
            Host.Frame();
        }

        private Button MakeButton(SceneObject parent, string name, Vector2 at)
        {
            var b = new SceneObject(name, parent);
            b.AddComponent<UIRect>().Place(new Vector2(0.5f), at, new Vector2(200, 80));
            b.AddComponent<Image>();
            // The caption is a child of the button and so comes right after it in the draw list,
            // which the test of the button looks relies on.
            var caption = new SceneObject("Text", b);
            caption.AddComponent<UIRect>().Stretch();
            caption.AddComponent(new Text { Value = name });
            var button = b.AddComponent<Button>();
            button.Bind("Pressed", name, () => Clicks.Add(name));
            return button;
        }

        public UiSystem UI => Host.Runtime.UI;
        public InputState Input => Host.Runtime.Input;

        /// <summary>
        /// Shift is held only for the frame in which the key goes down, and the second frame lets
        /// the release be noticed, so that calls in a row count as separate presses. The enum is
        /// written in full below because Key alone names this method here.
        /// </summary>
        public void Key(Key key, bool shift = false)
        {
            if (shift) Input.SetKey(HeavyRoute.Engine.Input.Key.LeftShift, true);
            Input.Press(key);
            Host.Frame();
            Input.SetKey(HeavyRoute.Engine.Input.Key.LeftShift, false);
            Host.Frame();
        }

        /// <summary>
        /// One frame with the button down and one with it up, so that the next call is a new press.
        /// </summary>
        public void Pad(GamepadButton b)
        {
            Input.SetGamepadButton(b, true);
            Host.Frame();
            Input.SetGamepadButton(b, false);
            Host.Frame();
        }

        /// <summary>
        /// The pointer stays where it is put, and stays down if it was pressed, until the next call
        /// changes it.
        /// </summary>
        public void PointerAt(Vector2 at, bool down = false)
        {
            Input.SetScriptPointer(at, down);
            Host.Frame();
        }

        public List<UiEntry> Draw() => UI.DrawList(Host.Runtime.Scenes, Host.Runtime.Overlays);

        /// <summary>
        /// Throws unless exactly one widget of that name is drawn, so a hidden widget cannot be
        /// looked up this way.
        /// </summary>
        public UiItem Drawn(string name) => Draw().OfType<UiItem>().Single(i => i.Owner.Name == name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void OverlaysComeAfterEveryCanvasWhateverItsSortOrder(int sortOrder)
    {
        var page = new Page(sortOrder);
        var rt = page.Host.Runtime;
        var top = new SceneObject("TopCanvas");
        // This canvas has the highest sort order there is, so overlays cannot come last merely by
        // having a higher number.
        top.AddComponent(new Canvas { SortOrder = int.MaxValue });
        top.AddComponent<UIRect>().Stretch();
        new SceneObject("Card", top).AddComponent<UIRect>().Stretch();
        rt.Overlays.ShowToast("first");
        // The frame between the two toasts makes the first one older than the second.
        page.Host.Frame();
        rt.Overlays.ShowToast("second");
        rt.Overlays.ShowShare("HeavyRoute", "Drive with me");
        rt.Overlays.FadeAlpha = 0.5f;

        var list = page.Draw();
        var lastWidget = list.FindLastIndex(e => e is UiItem);
        var firstOverlay = list.FindIndex(e => e is OverlayEntry);
        Assert.True(lastWidget >= 0 && firstOverlay > lastWidget, "every widget is drawn before the first overlay");
        var overlays = list.Skip(firstOverlay).Cast<OverlayEntry>().ToList();
        // The order goes by kind and not by the order of the calls above: the fade was set last,
        // yet it lies beneath the share sheet and the toasts.
        Assert.Equal(new[] { OverlayKind.Fade, OverlayKind.Share, OverlayKind.Toast, OverlayKind.Toast }, overlays.Select(o => o.Kind));
        // The newest toast sits at the bottom, the older one stacked above it, both on the canvas.
        Assert.Equal("second", overlays[2].Toast!.Message);
        Assert.True(overlays[3].Rect.Bottom <= overlays[2].Rect.Y);
        var canvas = new Rect(0, 0, rt.UI.CanvasSize.X, rt.UI.CanvasSize.Y);
        // A rectangle equal to its own overlap with the canvas lies wholly inside it.
        Assert.All(overlays, o => Assert.Equal(o.Rect, o.Rect.Intersect(canvas)));
    }

    [Fact]
    public void ToastsFadeInAndOutOnRealTime()
    {
        var page = new Page();
        var rt = page.Host.Runtime;
        // Game time stands still from here on, so a toast that fades must be running on real time.
        rt.Time.TimeScale = 0;
        rt.Overlays.ShowToast("paused but shown", 1f);
        Alpha(page, out var start);
        page.Host.Advance(0.5f);
        Alpha(page, out var middle);
        // In all 1.1 seconds have now passed, more than the 1 second the toast was given.
        page.Host.Advance(0.6f);
        // Invisible at the moment it is shown, fully opaque halfway through.
        Assert.Equal((0f, 1f), (start, middle));
        Assert.DoesNotContain(page.Draw(), e => e is OverlayEntry);
    }

    /// <summary>
    /// Single makes this fail if any overlay other than the one toast is drawn.
    /// </summary>
    private static void Alpha(Page page, out float alpha) => alpha = page.Draw().OfType<OverlayEntry>().Single().Alpha;

    [Fact]
    public void TabShiftTabAndTheDpadWalkTheButtonsInDrawingOrderAndWrap()
    {
        var page = new Page();
        var b = page.Buttons;
        var seen = new List<Button?>();
        page.Key(Key.Tab);
        seen.Add(page.UI.Selected);
        page.Key(Key.Tab);
        seen.Add(page.UI.Selected);
        page.Key(Key.Tab, shift: true);
        seen.Add(page.UI.Selected);
        page.Key(Key.Tab, shift: true);
        seen.Add(page.UI.Selected);
        page.Pad(GamepadButton.DpadDown);
        seen.Add(page.UI.Selected);
        page.Pad(GamepadButton.DpadUp);
        seen.Add(page.UI.Selected);
        // Traced from no selection: Tab to 0, Tab to 1, back to 0, back past the start to 2, down
        // past the end to 0, and up past the start to 2.
        Assert.Equal(new Button?[] { b[0], b[1], b[0], b[2], b[0], b[2] }, seen);
        Assert.Single(b, x => x.IsSelected);
    }

    [Fact]
    public void TheFocusRingShowsWhileNavigatingByKeysAndAMouseMoveHidesIt()
    {
        var page = new Page();
        Assert.False(page.UI.FocusVisible);
        page.Key(Key.Tab);
        page.Key(Key.Tab);
        Assert.True(page.UI.FocusVisible);
        // Two Tabs lead to the second button, and the ring is on that one alone.
        Assert.Equal(new[] { "Btn1" }, page.Draw().OfType<UiItem>().Where(i => i.Focus).Select(i => i.Owner.Name));

        // This point is in the corner, away from the buttons, so the mouse move hides the ring
        // without hovering anything.
        page.PointerAt(new Vector2(5, 5));
        Assert.False(page.UI.FocusVisible);
        Assert.DoesNotContain(page.Draw(), e => e is UiItem { Focus: true });
        // The selection is kept: the next Tab goes on from where the player was.
        page.Key(Key.Tab);
        Assert.Equal(page.Buttons[2], page.UI.Selected);
        Assert.True(page.UI.FocusVisible);
    }

    [Fact]
    public void EnterPressesTheRingedButtonButOnlyShowsAHiddenOne()
    {
        var page = new Page();
        // With nothing selected and the page only just shown, Enter must not even select a button.
        // A popup that has been up for a while does ring one, as a later test shows.
        page.Key(Key.Enter);
        Assert.Null(page.UI.Selected);
        page.Key(Key.Tab);
        page.Key(Key.Enter);
        Assert.Equal(new[] { "Btn0" }, page.Clicks);

        page.PointerAt(new Vector2(5, 5));
        // The mouse move hid the ring but kept the selection, so this press only brings the ring
        // back, and the next one clicks.
        page.Pad(GamepadButton.South);
        Assert.Equal(new[] { "Btn0" }, page.Clicks);
        Assert.True(page.UI.FocusVisible);
        page.Pad(GamepadButton.South);
        Assert.Equal(new[] { "Btn0", "Btn0" }, page.Clicks);
    }

    [Fact]
    public void SpacePressesTheRingedButtonAsEnterDoes()
    {
        var page = new Page();
        page.Key(Key.Space);
        Assert.Empty(page.Clicks);
        page.Key(Key.Tab);
        page.Key(Key.Space);
        Assert.Equal(new[] { "Btn0" }, page.Clicks);
    }

    [Fact]
    public void AnOpenPopupKeepsTheKeyboardFromTheButtonsBeneathIt()
    {
        var page = new Page();
        // A button beneath is selected before the popup opens; the next Tab must go to the popup's
        // first button and not on to Btn1.
        page.Key(Key.Tab);
        page.Popup.SetActive(true);
        var seen = new List<Button?>();
        for (int i = 0; i < 3; i++)
        {
            page.Key(Key.Tab);
            seen.Add(page.UI.Selected);
        }
        // The third Tab wraps within the popup and does not fall through to the page.
        Assert.Equal(new Button?[] { page.PopupButtons[0], page.PopupButtons[1], page.PopupButtons[0] }, seen);
        page.Key(Key.Enter);
        Assert.Equal(new[] { "PopupBtn0" }, page.Clicks);
    }

    [Fact]
    public void TheFirstTabLandsOnThePagesMainActionAndGoesOnInOrder()
    {
        var page = new Page();
        page.Buttons[1].IsMainAction = true;
        var seen = new List<Button?>();
        for (int i = 0; i < 3; i++)
        {
            page.Key(Key.Tab);
            seen.Add(page.UI.Selected);
        }
        // The main action only decides where the walk begins; after it come the next button and
        // then the wrap to the first.
        Assert.Equal(new Button?[] { page.Buttons[1], page.Buttons[2], page.Buttons[0] }, seen);
    }

    [Fact]
    public void APageTakesEnterOnlyOnceItHasBeenShownAWhile()
    {
        var page = new Page();
        // This runs besides the action bound in MakeButton, so the press is still logged in
        // Clicks.
        page.Buttons[0].Clicked += () => page.Popup.SetActive(true);
        page.Key(Key.Tab);
        page.Key(Key.Enter);
        // The Enters that follow the one that opened the popup, a frame or two apart, neither ring nor press there.
        page.Key(Key.Enter);
        page.Key(Key.Enter);
        Assert.Equal(new[] { "Btn0" }, page.Clicks);
        // Opening the popup drops the selection of the button beneath it, and the early Enters do
        // not choose a new one.
        Assert.Null(page.UI.Selected);

        // Shown a while, the popup takes them: the first shows where Enter goes, the next presses.
        page.Host.Advance(0.4f);
        page.Key(Key.Enter);
        Assert.Equal(page.PopupButtons[0], page.UI.Selected);
        page.Key(Key.Enter);
        Assert.Equal(new[] { "Btn0", "PopupBtn0" }, page.Clicks);
    }

    [Fact]
    public void TheEnterThatEndsTypingDoesNotPressTheSelectedButton()
    {
        var page = new Page(withField: true);
        // Btn0 is selected first so that there is a button this Enter could wrongly press.
        page.Key(Key.Tab);
        page.UI.Focus(page.Field);
        page.Input.AddTypedText("Ann");
        // The text and the Enter arrive in the same frame; the name must be kept and the field
        // must still lose the focus.
        page.Key(Key.Enter);
        Assert.Null(page.UI.Focused);
        Assert.Equal("Ann", page.Field.Text);
        Assert.Empty(page.Clicks);
    }

    // typed in one frame, then "<" for each Backspace; the cap; what the field holds. "{10000}" is ten thousand letters
    // pasted at once, "{hi}" and "{lo}" the halves of a letter beyond the first 65536 (the test runner cannot carry them alone).
    public static TheoryData<string, int, string> FieldEntries => new()
    {
        { "Zoë 😀🚌", 0, "Zoë 😀🚌" },
        { "مرحبا Ann", 0, "مرحبا Ann" },
        { "{10000}", 16, "xxxxxxxxxxxxxxxx" },
        { "A\0B\nC\u001b[2JD\tE\rF", 0, "ABC[2JDEF" },
        { "\u202Egnp.exe\u2066x\u2069\u2028y", 0, "gnp.exexy" },
        { "{hi}x{lo}", 0, "x" },
        { "abc😀", 4, "abc" },
        { "a😀<b", 0, "ab" },
        { "👨‍👩‍👧<", 0, "" },
        { "e\u0301<", 0, "" },
        { "<<<", 0, "" },
    };

    /// <summary>
    /// The cap counts UTF-16 units: "abc😀" needs 5, so with a cap of 4 the emoji is left out whole
    /// and not cut in half. The cases with a cap of 0 are not limited. One Backspace takes a whole
    /// visible letter, be it an emoji of two units, a family joined from three, or an e with its
    /// accent, and on an empty field it does nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(FieldEntries))]
    public void TheTextFieldKeepsOnlyWholeLettersThatStayOnTheirLine(string typed, int cap, string held)
    {
        var page = new Page(withField: true);
        page.Field.MaxLength = cap;
        page.UI.Focus(page.Field);
        // The placeholders are filled in before the split, and each "<" becomes a gap between
        // parts: "a😀<b" gives "a😀", a Backspace, then "b", while "<<<" gives four empty parts and
        // three Backspaces.
        var parts = typed.Replace("{10000}", new string('x', 10_000)).Replace("{hi}", "\uD83D").Replace("{lo}", "\uDE00").Split('<');
        for (int i = 0; i < parts.Length; i++)
        {
            if (i > 0)
            {
                page.Input.Press(Key.Backspace);
                // The Backspace gets a frame of its own, so it acts on the text typed so far and
                // not on the part that follows.
                page.Host.Frame();
            }
            page.Input.AddTypedText(parts[i]);
            page.Host.Frame();
        }
        Assert.Equal(held, page.Field.Text);
    }

    [Fact]
    public void ButtonsAndTheirCaptionsShareTheLookOfHoverPressAndDisabled()
    {
        var page = new Page();
        var centre = page.UI.Layout(page.Host.Runtime.Scenes).First(i => i.Button == page.Buttons[0]).Rect;
        var looks = new List<(ButtonLook Face, ButtonLook Caption)>();
        void Record()
        {
            var items = page.Draw().OfType<UiItem>().ToList();
            var face = items.First(i => i.Button == page.Buttons[0]);
            // The entry after the button's face is its caption, as a child is drawn straight after
            // its parent.
            looks.Add((face.Look, items[items.IndexOf(face) + 1].Look));
        }
        Record();
        page.PointerAt(centre.Center);
        Record();
        page.PointerAt(centre.Center, down: true);
        Record();
        // Taken while the button is held down, since the smaller size lasts only as long as the
        // press.
        var pressed = page.Drawn("Btn0").Rect;
        // Sliding off with the pointer still down gives the button its normal look back, neither
        // pressed nor hovered.
        page.PointerAt(new Vector2(5, 5), down: true);
        Record();
        page.PointerAt(new Vector2(5, 5));
        // No frame runs between this and Record, so the disabled look must be worked out when the
        // draw list is made.
        page.Buttons[0].Interactable = false;
        Record();

        Assert.Equal(new[]
        {
            (ButtonLook.Normal, ButtonLook.Normal), (ButtonLook.Hovered, ButtonLook.Hovered), (ButtonLook.Pressed, ButtonLook.Pressed),
            (ButtonLook.Normal, ButtonLook.Normal), (ButtonLook.Disabled, ButtonLook.Disabled),
        }, looks);
        // Drawn 2 % smaller about its centre while pressed; the pointer still meets it at full size.
        Assert.Equal(centre.Width * ButtonTint.PressedScale, pressed.Width, 3);
        Assert.Equal(centre.Center.X, pressed.Center.X, 3);
        Assert.Equal(centre, page.UI.Layout(page.Host.Runtime.Scenes).First(i => i.Button == page.Buttons[0]).Rect);
        // The pointer was let go away from the button, so the press never became a click.
        Assert.Empty(page.Clicks);
    }

    [Fact]
    public void TheTintLightensOnHoverDarkensOnPressAndGreysAndFadesWhenDisabled()
    {
        var green = new Color(47, 143, 91);
        Assert.Equal(green, ButtonTint.Apply(green, ButtonLook.Normal, true));
        var hover = ButtonTint.Apply(green, ButtonLook.Hovered, true);
        var press = ButtonTint.Apply(green, ButtonLook.Pressed, true);
        var off = ButtonTint.Apply(green, ButtonLook.Disabled, true);
        Assert.True(Sum(hover) > Sum(green) && Sum(press) < Sum(green));
        // The green has a spread of 143 − 47 = 96, so the disabled colour must come out below 48,
        // much nearer to grey.
        Assert.True(Spread(off) < Spread(green) / 2);
        Assert.True(off.A < 160);
        // A caption keeps its colour on hover and press, and greys with its button.
        Assert.Equal(Color.White, ButtonTint.Apply(Color.White, ButtonLook.Hovered, false));
        // The last argument tells a button's face from its caption: with false, hover and press
        // leave the colour alone.
        Assert.Equal(Color.White, ButtonTint.Apply(Color.White, ButtonLook.Pressed, false));
        Assert.True(ButtonTint.Apply(Color.White, ButtonLook.Disabled, false).A < 160);
    }

    /// <summary>
    /// The channel sum serves as a plain measure of brightness; the green comes to 281.
    /// </summary>
    private static int Sum(Color c) => c.R + c.G + c.B;

    /// <summary>
    /// The gap between the strongest and weakest channel measures how colourful a colour is; it is
    /// 0 for any grey.
    /// </summary>
    private static int Spread(Color c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EscapeAndTheGamepadsBAreOneBackPressThatTheShareSheetTakesFirst(bool gamepad)
    {
        var page = new Page();
        var rt = page.Host.Runtime;
        var heard = new List<bool>();
        // The listener sits on an object of the active scene so that its Update runs with the
        // frames.
        page.Host.Runtime.Scenes.Active.Roots.First().AddComponent(new BackListener(heard));
        void Back()
        {
            if (gamepad) page.Pad(GamepadButton.East);
            else page.Key(Key.Escape);
        }
        Back();
        // Back runs two frames, so a single entry also shows that one press is heard in only one
        // of them.
        Assert.Single(heard);
        rt.Overlays.ShowShare("HeavyRoute", "Drive with me");
        Back();
        Assert.Null(rt.Overlays.Share);
        // The count has not grown: the press that closed the share sheet was used up and did not
        // reach the listener.
        Assert.Single(heard);
        Back();
        Assert.Equal(2, heard.Count);
    }

    /// <summary>
    /// Adds an entry for each frame in which a back press is visible to game code; the tests look
    /// only at how many there are.
    /// </summary>
    private sealed class BackListener(List<bool> heard) : Behaviour
    {
        protected internal override void Update()
        {
            if (Runtime.Input.BackPressed) heard.Add(true);
        }
    }
}
