/*
 * Shows one confirmation card for store purchases and runs the store's delayed callbacks. Ask
 * fills the card and keeps the caller's callback; Confirm or Cancel hides the card and queues the
 * result through Later. Update advances a clock of unscaled seconds and runs what has come due, so
 * a caller is answered from Update and not from within the button press. The component sits on the
 * canvas rather than on the card, so hiding the card does not switch off the clock.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Platform;

/// <summary>
/// The desktop store's screens, above every page: the confirmation of a purchase, and the clock that
/// delivers the store's answers on later frames, on the main thread, in real time.
/// </summary>
public sealed class PurchaseDialog : GameBehaviour
{
    private SceneObject dialog = null!;
    private Text title = null!;
    private Text price = null!;
    /// <summary>
    /// The pending question's callback, null when there is none; Answer clears it before queueing,
    /// so one question gets one answer.
    /// </summary>
    private Action<bool>? answer;
    /// <summary>
    /// At is a reading of clock, not a delay: 0.3 seconds asked for at clock 12 is stored as 12.3.
    /// </summary>
    private readonly List<(float At, Action Run)> later = new();
    private float clock;

    public static PurchaseDialog Build()
    {
        var t = Theme.Current;
        var canvas = PageKit.Canvas("StoreDialogCanvas", sortOrder: 210);
        var d = canvas.AddComponent<PurchaseDialog>();
        d.dialog = PageKit.FullScreen(canvas, "PurchaseDialog");
        d.dialog.AddComponent(new Image { Color = new Color(4, 10, 18, 200), RaycastTarget = true });
        var card = PageKit.Panel(d.dialog, "PurchaseCard", Vector2.Zero, new Vector2(640, 360));
        PageKit.Label(card, "PurchaseHeading", "", new Vector2(0.5f, 0), new Vector2(0, 56), new Vector2(580, 56), 36, Theme.C(t.Text), bold: true).Localized(GameWordIDs.ConfirmPurchaseID);
        d.title = PageKit.Label(card, "PurchaseTitle", "", new Vector2(0.5f, 0), new Vector2(0, 130), new Vector2(580, 50), 30, Theme.C(t.Text));
        d.price = PageKit.Label(card, "PurchasePrice", "", new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(580, 56), 44, Theme.C(t.AccentDark), bold: true);
        PageKit.Button(card, "PurchaseCancelBtn", "", new Vector2(0.5f, 1), new Vector2(-140, -58), new Vector2(230, 66), PageKit.ButtonStyle.Back).Localized(GameWordIDs.CancelID)
            .Bind("CancelPurchase", d.Cancel);
        PageKit.Button(card, "PurchaseBuyBtn", "", new Vector2(0.5f, 1), new Vector2(140, -58), new Vector2(230, 66), PageKit.ButtonStyle.Primary).Localized(WordIDs.BuyID)
            .Bind("ConfirmPurchase", d.Confirm);
        d.dialog.SetActive(false);
        canvas.MarkSurvivesLoads();
        return d;
    }

    public bool IsOpen => dialog.ActiveSelf;

    /// <summary>Asks the player to confirm; a second request while one is open cancels the first.</summary>
    public void Ask(StoreCatalog.Entry product, string productPrice, Action<bool> answered)
    {
        // The pattern variable holds the old callback, so the queued call still reaches it after
        // the next line overwrites the field.
        if (answer is { } previous) Later(0, () => previous(false));
        answer = answered;
        title.Localized(product.TitleId, product.Name);
        price.Value = productPrice;
        dialog.SetActive(true);
    }

    public void Confirm() => Answer(true);

    public void Cancel() => Answer(false);

    /// <summary>Runs an answer after this many real seconds (0: the next frame).</summary>
    public void Later(float seconds, Action run) => later.Add((clock + seconds, run));

    private void Answer(bool bought)
    {
        dialog.SetActive(false);
        var a = answer;
        answer = null;
        if (a is not null) Later(0, () => a(bought));
    }

    protected override void Update()
    {
        clock += Time.UnscaledDeltaTime;
        if (later.Count == 0) return;
        // Due entries are copied out and removed before any runs, because a callback may call
        // Later and change the list. What it adds waits for a later Update, even with a delay of
        // 0.
        var due = later.Where(l => l.At <= clock).ToList();
        foreach (var d in due) later.Remove(d);
        foreach (var d in due) Runtime.GuardCall("store answer", d.Run);
    }
}
