/*
 * Builds the garage: lights, floor, a turning platform with the catalogue's vehicles on it, and
 * the page of buttons over them. Build works in steps, yielding rising fractions up to 1 so its
 * caller can spread the work out. One UpgradeManager is shared throughout: Showroom gives it the
 * camera, the vehicle loop fills its lists, and Page hands it the widgets and binds the buttons to
 * its methods. The lists must be filled before Page runs, because the price label reads the first
 * cost. Afterwards PlatformFit follows the manager's carIndex and resizes the platform to the
 * chosen vehicle.
 */
using System.Globalization;
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.Rewards;
using HeavyRoute.Game.Scenes.Parts;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;
using HeavyRoute.Game.UI.Tweens;
using HeavyRoute.Game.Vehicles;

namespace HeavyRoute.Game.Scenes;

/// <summary>
/// The garage: a lit showroom with the vehicles the missions drive on a turning platform, one shown
/// at a time, and the page over it: browse arrows, name, price or owned tag, the three bars, and
/// select, buy or unlock by video.
/// </summary>
public static class GarageScene
{
    /// <summary>
    /// Shared by the platform mesh, the height the vehicles stand at and the sizes given to the
    /// manager, so a change moves all three together.
    /// </summary>
    private const float PlatformHeight = 0.35f;

    /// <summary>
    /// As an iterator this does nothing until it is enumerated, and the scene is complete once the
    /// enumeration has run to its end. With 9 vehicles the yields are 0.2, then about 0.31, 0.48
    /// and 0.64 from the loop, then 1.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        var manager = new SceneObject("UpgradeManager").AddComponent<UpgradeManager>();
        Showroom(manager);
        yield return 0.2f;

        var turntable = new SceneObject("Turntable");
        turntable.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.5f);
        turntable.AddComponent<Turntable>();
        var platform = Platform(turntable);
        var vehicles = VehicleCatalog.Of(GameSession.Of(scene).Content);
        for (int i = 0; i < vehicles.Count; i++)
        {
            var v = vehicles[i];
            var model = VehicleArt.Build(v.Look, "Vehicle" + i.ToString(CultureInfo.InvariantCulture));
            // Local placement makes the model take on the turntable's turn. Hanging it on the
            // turntable and not on the platform keeps PlatformFit's scaling from stretching the
            // vehicle.
            model.Transform.SetParent(turntable.Transform, keepWorldPose: false);
            model.Transform.LocalPosition = new Vector3(0, PlatformHeight, 0);
            // The scene starts on the first vehicle; browsing switches the others in.
            model.SetActive(i == 0);
            // These lists run in parallel: index i must mean the same vehicle in each, and in the
            // radii made after the loop. Skipping a vehicle in one list would shift names, prices
            // and models against each other.
            manager.carArray.Add(model);
            manager.carCostAry.Add(v.Price);
            manager.topSpeedVal.Add(Bar(v, 0));
            manager.handlingVal.Add(Bar(v, 1));
            manager.accelerationVal.Add(Bar(v, 2));
            manager.carNames.Add(v.Name);
            // The platform's height is added because the model stands on top of it: a vehicle 3
            // high is recorded as 3.35.
            manager.carSizes.Add((v.Look.Length, v.Look.Height + PlatformHeight));
            if (i % 3 == 2) yield return 0.2f + 0.5f * i / vehicles.Count;
        }
        // Half the length plus 0.9 leaves a margin round the vehicle, so one 10 long gets a radius
        // of 5.9. The component goes on the platform because it scales its own Transform.
        platform.AddComponent(new PlatformFit(manager, vehicles.Select(v => v.Look.Length / 2 + 0.9f).ToArray()));

        Page(manager);
        yield return 1f;
    }

    /// <summary>
    /// An entry may hold fewer than three bars; a missing one reads as 0, so the manager's bar
    /// lists stay as long as the others.
    /// </summary>
    private static float Bar(VehicleEntry v, int i) => i < v.Bars.Length ? v.Bars[i] : 0;

    private static void Showroom(UpgradeManager manager)
    {
        new SceneObject("Look").AddComponent(new RenderSettings
        {
            SkyTop = Color.Hex("#0B1522"),
            SkyHorizon = Color.Hex("#2C4A68"),
            AmbientSky = Color.Hex("#A8B8CC"),
            AmbientGround = Color.Hex("#3A3F48"),
            Fog = new Fog(FogMode.Linear, Color.Hex("#1C3048"), 45, 140, 0),
        });
        var key = new SceneObject("KeyLight");
        key.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(-0.45f, -0.75f, -0.5f)), Vector3.UnitY);
        key.AddComponent(new DirectionalLight { Color = Color.Hex("#FFF4E0"), Intensity = 1.0f });

        // A dark polished floor with glowing rings round the platform.
        var floor = new MeshBuilder().AddDisc(Vector3.Zero, 160, 64, Color.Hex("#18212C"));
        // Each pair is a radius and a colour, darker further out. The rings are lifted 0.01 above
        // the floor, since faces in the same plane would flicker against each other.
        foreach (var (r, c) in new[] { (13f, "#2E6FA8"), (19f, "#1F4A70"), (27f, "#173852") })
            Ring(floor, r, r + 0.12f, 0.01f, c);
        var floorObj = new SceneObject("Floor");
        floorObj.AddComponent(new MeshRenderer(floor.ToMesh("ShowroomFloor"), Material.Lit(Color.White)));

        // Light columns far behind, so the room has depth behind the vehicle.
        var columns = new MeshBuilder();
        for (int i = 0; i < 14; i++)
        {
            // The angle runs from 1.55 pi to 2.45 pi, which is 81 degrees either side of the
            // positive Z axis, since sine gives X and cosine gives Z. The 14 columns form an arc
            // 55 units out; dividing by 13 puts one on each end.
            float a = MathF.PI * (0.55f + 0.9f * i / 13f) + MathF.PI;
            var at = new Vector3(MathF.Sin(a) * 55, 9, MathF.Cos(a) * 55);
            columns.AddBox(at, new Vector3(1.2f, 18, 1.2f), Color.Hex("#6FB6FF"));
        }
        var columnObj = new SceneObject("LightColumns");
        columnObj.AddComponent(new MeshRenderer(columns.ToMesh("LightColumns"), new Material { Color = Color.White, Emissive = Color.Hex("#2A5C8A"), Unlit = true }));

        var camera = new SceneObject("ShowroomCamera");
        camera.AddComponent(new Camera { FieldOfView = 40, Near = 0.3f, Far = 400, ClearColor = Color.Hex("#0B1522") });
        // The margins keep the view clear of the page: the footer made in Page is 200 high and set
        // 18 off the bottom edge, 218 in all, just under the 225 here. A taller footer needs a
        // larger BottomMargin.
        manager.showroom = camera.AddComponent(new ShowroomCamera { Focus = Vector3.Zero, Fill = 0.85f, TopMargin = 130, BottomMargin = 225, PitchDegrees = 14 });
    }

    private static SceneObject Platform(SceneObject turntable)
    {
        // A unit-radius platform, scaled to the vehicle on show; its stripes show it turning.
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0, PlatformHeight / 2, 0), 1, PlatformHeight, 48, Color.Hex("#3A4654"), Color.Hex("#4C5A6B"));
        for (int i = 0; i < 12; i++)
        {
            b.Transform = Matrix4x4.CreateRotationY(MathF.PI * i / 6);
            // Twelve stripes, 30 degrees apart, run from 0.32 to 0.92 of the radius. The boxes are
            // 0.01 thick and centred 0.005 above the top, so they rest on it.
            b.AddBox(new Vector3(0, PlatformHeight + 0.005f, 0.62f), new Vector3(0.025f, 0.01f, 0.6f), Color.Hex("#5C6C80"));
        }
        b.Transform = Matrix4x4.Identity;
        var platform = new SceneObject("Platform", turntable);
        platform.AddComponent(new MeshRenderer(b.ToMesh("Platform"), Material.Lit(Color.White)));
        var rim = new MeshBuilder();
        Ring(rim, 0.97f, 1.02f, PlatformHeight + 0.01f, "#7CC4FF");
        // As a child of the platform, the rim takes on its scale and keeps to the edge at each
        // size.
        var rimObj = new SceneObject("PlatformRim", platform);
        rimObj.AddComponent(new MeshRenderer(rim.ToMesh("PlatformRim"), Material.Glowing(Color.Hex("#7CC4FF"))));
        return platform;
    }

    /// <summary>
    /// Adds a flat band round the Y axis at height y, as 96 quads of 3.75 degrees each. The last
    /// quad ends at a full turn, which closes the band. It writes into the caller's builder and
    /// leaves making the mesh to the caller.
    /// </summary>
    private static void Ring(MeshBuilder b, float inner, float outer, float y, string color)
    {
        const int segments = 96;
        var c = Color.Hex(color);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var p0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var p1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            var up = new Vector3(0, y, 0);
            // The corner order matters: going from inner to outer and then along the arc gives
            // edges whose cross product points up. Reversing it would turn the face towards the
            // floor.
            b.AddQuad(p0 * inner + up, p0 * outer + up, p1 * outer + up, p1 * inner + up, c);
        }
    }

    private static void Page(UpgradeManager m)
    {
        var t = Theme.Current;
        var canvas = PageKit.Canvas("GarageCanvas", needs: new(1200, 650));

        var header = PageKit.FullScreen(canvas, "Header");
        var back = PageKit.Button(header, "backBtn", "Back", Vector2.Zero, new Vector2(110, 46), new Vector2(170, 62), PageKit.ButtonStyle.Back).Localized(WordIDs.BackID);
        back.Bind(nameof(UpgradeManager.BackBtnClicked), m.BackBtnClicked);
        Shadowed(PageKit.Label(header, "PageTitle", "Garage", new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(640, 60), 46, Theme.C(t.Title), bold: true).Localized(WordIDs.GarageID));
        m.carCountText = Shadowed(PageKit.Label(header, "carCountText", "", new Vector2(0.5f, 0), new Vector2(0, 94), new Vector2(640, 34), 24, Theme.C(t.Accent)));
        m.totalCoinsText = PageKit.CoinBalance(canvas);
        var store = PageKit.Button(header, "storeBtn", "Store", new Vector2(1, 0), new Vector2(-75, 118), new Vector2(130, 50), PageKit.ButtonStyle.Secondary, 22).Localized(WordIDs.StoreID);
        store.Bind(nameof(UpgradeManager.storeBtnCLicked), m.storeBtnCLicked);
        var gift = PageKit.Button(header, "FreeGiftBtn", "Free Gift", new Vector2(1, 0), new Vector2(-225, 118), new Vector2(150, 50), PageKit.ButtonStyle.Accent, 22).Localized(WordIDs.FreeGiftID);
        gift.Bind(nameof(UpgradeManager.FreeGiftBtnClicked), m.FreeGiftBtnClicked);

        var browse = PageKit.FullScreen(canvas, "Browse");
        var prev = RoundArrow(browse, "prevBtn", "<", new Vector2(0, 0.5f), new Vector2(70, -50));
        prev.Bind(nameof(UpgradeManager.PrevBtnClicked), m.PrevBtnClicked);
        // The scene opens on the first vehicle, with nothing before it, so this arrow starts
        // hidden.
        prev.Owner.SetActive(false);
        m.prevBtn = prev.Owner;
        var next = RoundArrow(browse, "nextBtn", ">", new Vector2(1, 0.5f), new Vector2(-70, -50));
        next.Bind(nameof(UpgradeManager.NextBtnClicked), m.NextBtnClicked);
        m.nextBtn = next.Owner;

        var footer = PageKit.Group(canvas, "Footer", new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(1220, 200));
        var panel = PageKit.Panel(footer, "DetailsPanel", Vector2.Zero, new Vector2(1220, 200));

        // Left: the name, and the owned tag or the price.
        m.carNameText = PageKit.Label(panel, "carNameText", "", new Vector2(0, 0.5f), new Vector2(210, -42), new Vector2(380, 50), 36, Theme.C(t.Text), bold: true);
        var owned = PageKit.Box(panel, "ownedTag", new Vector2(0, 0.5f), new Vector2(210, 30), new Vector2(170, 46), Theme.C(t.Button), ImageShape.Rounded, 23);
        PageKit.Label(owned.Owner, "OwnedText", "Owned", new Vector2(0.5f), Vector2.Zero, new Vector2(160, 40), 24, Color.White, bold: true).Localized(WordIDs.OwnedID);
        m.ownedTag = owned.Owner;
        // The price group and the owned tag take the same spot under the name, so one must be
        // hidden while the other shows. Both are left on here and handed to the manager.
        var price = PageKit.Group(panel, "priceTag", new Vector2(0, 0.5f), new Vector2(60, 30), new Vector2(300, 50));
        LockArt.Padlock(price, "PriceLock", new Vector2(0.5f), new Vector2(-80, 0), 30);
        var coin = PageKit.Box(price, "PriceCoin", new Vector2(0.5f), new Vector2(-38, 0), new Vector2(34, 34), Theme.C(t.Coin), ImageShape.Circle);
        coin.OutlineColor = Theme.C(t.AccentDark);
        coin.OutlineWidth = 3;
        m.carCostText = PageKit.Label(price, "carCostText", m.carCostAry.Count > 0 ? m.carCostAry[0].ToString(CultureInfo.InvariantCulture) : "",
            new Vector2(0.5f), new Vector2(66, 0), new Vector2(160, 46), 34, Theme.C(t.Text), TextAlign.Left, bold: true);
        m.priceTag = price;

        PageKit.Box(panel, "Divider1", new Vector2(0.5f), new Vector2(-205, 0), new Vector2(3, 150), Theme.C(t.Muted).WithAlpha(0.3f));
        PageKit.Box(panel, "Divider2", new Vector2(0.5f), new Vector2(215, 0), new Vector2(3, 150), Theme.C(t.Muted).WithAlpha(0.3f));

        // Middle: the three bars.
        m.topSpeedBar = BarRow(panel, "topSpeedBar", WordIDs.TopSpeedID, -52, Color.Hex("#E8590C"));
        m.handlingBar = BarRow(panel, "handlingBar", WordIDs.HandlingID, 0, Color.Hex("#3A6EA5"));
        m.accelerationBar = BarRow(panel, "accelerationBar", WordIDs.AccelerationID, 52, Color.Hex("#2F8F5B"));

        // Right: select for an owned vehicle, buy or unlock by video for one that is not.
        var select = PageKit.Button(panel, "selectBtn", "Select", new Vector2(1, 0.5f), new Vector2(-205, 0), new Vector2(320, 84), PageKit.ButtonStyle.Primary, 34).Localized(WordIDs.SelectID);
        select.Bind(nameof(UpgradeManager.SelectBtnClicked), m.SelectBtnClicked);
        select.IsMainAction = true;
        m.selectBtn = select.Owner;
        // Measured from the panel's middle, select covers -42 to 42 in height, buy -70 to -6 and
        // video 15 to 69, all at the same X. Select overlaps both of the others, so it must not be
        // shown together with them.
        var buy = PageKit.Button(panel, "buyBtn", "Buy with Coins", new Vector2(1, 0.5f), new Vector2(-205, -38), new Vector2(320, 64), PageKit.ButtonStyle.Accent, 28).Localized(WordIDs.BuyWithCoinsID);
        buy.Bind(nameof(UpgradeManager.BuyBtnClick), 0, m.BuyBtnClick);
        m.buyBtn = buy.Owner;
        var video = PageKit.Button(panel, "watchVideoToUnlocKBtn", "", new Vector2(1, 0.5f), new Vector2(-205, 42), new Vector2(320, 54), PageKit.ButtonStyle.Secondary, 24).Localized(WordIDs.VideosToWatchID, "");
        video.Bind(nameof(UpgradeManager.WatchVideoToUnlockBtnClicked), m.WatchVideoToUnlockBtnClicked);
        m.watchVideoToUnlocKBtn = video.Owner;
        // Takes the button's first child to be its caption. Another child put in ahead of it would
        // leave the manager with the wrong text or with none.
        m.watchVideoText = video.Owner.Transform.GetChild(0).Owner.GetComponent<Text>();

        var storeCard = PopupKit.Popup(canvas, "storePage", new Vector2(600, 380), "Coins").LocalizedTitle(WordIDs.CoinsID);
        m.needCoinsText = PopupKit.Body(storeCard, "needCoinsText", "", 128, new Vector2(540, 50), 32);
        m.needCoinsText.Bold = true;
        PopupKit.Body(storeCard, "StoreText", "Coin packs wait in the store.", 188, new Vector2(520, 60)).Localized(WordIDs.CoinPacksHintID);
        PopupKit.Action(storeCard, "ShortOfCoinsStoreBtn", "Store", 0, 62, new Vector2(280, 68), PageKit.ButtonStyle.Accent).Localized(WordIDs.StoreID)
            .Bind(nameof(UpgradeManager.ShortOfCoins_StoreBtnClicked), m.ShortOfCoins_StoreBtnClicked);
        PopupKit.CloseCross(storeCard, "Store_CloseBtn").Bind(nameof(UpgradeManager.Store_CloseBtnClicked), m.Store_CloseBtnClicked);
        // Popup returns the inner card; the manager gets its parent, so that switching it takes
        // the whole popup along.
        m.storePage = storeCard.Parent;

        m.watchVideoPanel = VideoPanel(canvas, m);
        // The header, the footer and the two arrows each come in from their own side. The coin
        // balance and the popups sit straight on the canvas and are not named here.
        canvas.AddComponent(new PageTween(TweenPages.Upgrade) { MoveObj = { header }, MoveObj_FromDown = { footer }, MoveObj_FromLeft = { prev.Owner }, MoveObj_FromRight = { next.Owner } });
    }

    private static SceneObject VideoPanel(SceneObject canvas, UpgradeManager m)
    {
        var t = Theme.Current;
        var card = PopupKit.Popup(canvas, "WatchVideoToUnlockPanel", new Vector2(620, 420), "").LocalizedTitle(WordIDs.WatchToUnlockID);
        var root = card.Parent!;
        // The component gets functions instead of values, so it reads the index and the bought
        // string as they are at the call, after any browsing, and not as they were when the page
        // was built.
        var panel = new WatchVideoToUnlock
        {
            CarIndex = () => m.carIndex,
            VehicleBoughtString = () => m.vehicleBoughtString,
            CarUnlockCheck = () =>
            {
                m.CarUnlockCheck(m.carIndex);
                m.WatchVideoPanelClosed();
            },
        };
        PopupKit.Body(card, "VideosLeftText", "", 130, new Vector2(540, 40), 26).Localized(GameWordIDs.VideosLeftID);
        panel.videosCountText = PageKit.Label(card, "videosCountText", "", new Vector2(0.5f, 0), new Vector2(0, 210), new Vector2(200, 90), 80,
            Theme.C(t.AccentDark), bold: true);
        RewardButtons.Video(card, "WatchVideoBtn", "", new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(320, 70),
            Shop.RewardedAds.RewardType.watchVideoToUnlockUpgrade, fontSize: 26).LocalizedCaption(WordIDs.VideoID);
        PopupKit.CloseCross(card, "WatchVideoCloseBtn").Bind(nameof(UpgradeManager.WatchVideoPanelClosed), m.WatchVideoPanelClosed);
        root.AddComponent(panel);
        return root;
    }

    private static Image BarRow(SceneObject panel, string name, WordIDs caption, float y, Color color)
    {
        var t = Theme.Current;
        PageKit.Label(panel, name + "Label", "", new Vector2(0.5f), new Vector2(-105, y), new Vector2(150, 34), 22, Theme.C(t.Muted), TextAlign.Left, bold: true).Localized(caption);
        // The track has the same place and size as the bar added after it, so it shows wherever
        // the bar does not reach. The caller gets back the bar alone.
        PageKit.Box(panel, name + "Track", new Vector2(0.5f), new Vector2(90, y), new Vector2(220, 20), Theme.C(t.Muted).WithAlpha(0.25f), ImageShape.Rounded, 10);
        var bar = PageKit.Box(panel, name, new Vector2(0.5f), new Vector2(90, y), new Vector2(220, 20), color, ImageShape.Rounded, 10);
        bar.GradientBottom = color.Scale(0.8f);
        return bar;
    }

    private static Button RoundArrow(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position)
    {
        var b = PageKit.Button(parent, name, caption, anchor, position, new Vector2(84, 84), PageKit.ButtonStyle.Secondary, 44);
        // Relies on the button having its Image on the same object. The button is square, 84 by
        // 84, so the circle comes out round.
        b.Owner.GetComponent<Image>()!.Shape = ImageShape.Circle;
        return b;
    }

    private static Text Shadowed(Text text)
    {
        text.ShadowColor = new Color(0, 0, 0, 130);
        return text;
    }

    /// <summary>Sizes the platform to the vehicle on show, growing or shrinking smoothly.</summary>
    private sealed class PlatformFit : GameBehaviour
    {
        private readonly UpgradeManager garage;
        private readonly float[] radii;
        /// <summary>
        /// A negative value means that no size has been set yet. Real radii start at 0.9, so -1
        /// cannot be mistaken for one.
        /// </summary>
        private float shown = -1;

        public PlatformFit(UpgradeManager garage, float[] radii)
        {
            this.garage = garage;
            this.radii = radii;
        }

        protected override void LateUpdate()
        {
            var index = Math.Clamp(garage.carIndex, 0, radii.Length - 1);
            var goal = radii.Length == 0 ? 1 : radii[index];
            // The first frame takes the goal at once; later frames cover a share of the remaining
            // gap that depends on the time passed, so the speed is the same at any frame rate. At
            // 60 frames a second the share is 1 - exp(-0.1), about 9.5 percent, and after half a
            // second about 5 percent of the gap is left. Unscaled time keeps it moving when game
            // time is slowed or stopped.
            shown = shown < 0 ? goal : shown + (goal - shown) * (1 - MathF.Exp(-6f * Time.UnscaledDeltaTime));
            // Y stays at 1, so the top remains at PlatformHeight, where the vehicles stand.
            Transform.LocalScale = new Vector3(shown, 1, shown);
        }
    }
}
