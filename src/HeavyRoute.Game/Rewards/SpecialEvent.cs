using System.Globalization;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Rewards;

/// <summary>
/// A timed button: it waits a fixed real time after its last start, counting down in hours, minutes
/// and seconds, and then becomes ready once: a special-offer timer opens the special sale, a chest
/// takes its ready look, a purchase timer only becomes pressable. Every start of its page restarts the
/// wait, except for a button that keeps its wait across starts (the chest): it waits from its last use.
/// </summary>
public sealed class SpecialEvent : GameBehaviour
{
    public enum EventType
    {
        specialOffer = 0,
        speciaEvent = 1,
        IAP = 2,
    }

    public float msToWait = 5000f;
    public Text? chestTimer;
    public Button? chestButton;
    public ulong lastChestOpen;
    public string myTimerPref = "";

    /// <summary>The ready look of a special-event chest.</summary>
    public Color? interactableBtn;
    public EventType myEventType;

    /// <summary>
    /// The wait runs from the last press (or the first offer), across pages and restarts, instead of
    /// anew at each start of the page: a chest whose wait restarted at every entry would never open.
    /// </summary>
    public bool keepsWaitAcrossStarts;

    protected override void Start()
    {
        chestButton = GetComponent<Button>();
        var prefs = Runtime.Prefs;
        if (!prefs.HasKey(myTimerPref)) prefs.SetString(myTimerPref, keepsWaitAcrossStarts ? NowTicks().ToString(CultureInfo.InvariantCulture) : "0000");
        Runtime.Log.Info("mtowait" + prefs.GetFloat(myTimerPref).ToString(CultureInfo.InvariantCulture) + " " + msToWait.ToString(CultureInfo.InvariantCulture));
        lastChestOpen = ulong.TryParse(prefs.GetString(myTimerPref, "0"), NumberStyles.None, CultureInfo.InvariantCulture, out var t) ? t : 0;
        chestTimer ??= Owner.GetComponentInChildren<Text>(includeInactive: true);
        bool ready = isChestReady();
        if (keepsWaitAcrossStarts)
        {
            if (chestButton is not null) chestButton.Interactable = ready;
            return;
        }
        if (!ready && chestButton is not null) chestButton.Interactable = false;
        ChestClick();
    }

    private ulong NowTicks() => (ulong)Session.Clock.Now().Ticks;

    /// <summary>Seconds still to wait; a clock set back before the last start makes it hugely negative.</summary>
    public float Remaining()
    {
        ulong elapsed = unchecked(NowTicks() - lastChestOpen) / 10000;
        return (msToWait - elapsed) / 1000f;
    }

    public bool isChestReady()
    {
        if (Remaining() >= 0) return false;
        switch (myEventType)
        {
            case EventType.speciaEvent:
                chestTimer?.Localized(GameWordIDs.ChestReadyID);
                if (interactableBtn is { } look && GetComponent<Image>() is { } img) img.Color = look;
                Runtime.Log.Info("specia event access granted");
                break;
            case EventType.specialOffer:
                chestTimer?.Localized(GameWordIDs.OfferReadyID);
                Session.Find<VAROConfigs>()?.ShowSpecialSalePopup();
                break;
        }
        return true;
    }

    public void ChestClick()
    {
        lastChestOpen = NowTicks();
        Runtime.Prefs.SetString(myTimerPref, lastChestOpen.ToString(CultureInfo.InvariantCulture));
        if (chestButton is not null) chestButton.Interactable = false;
    }

    protected override void Update()
    {
        if (chestButton is null || chestButton.Interactable) return;
        if (isChestReady())
        {
            chestButton.Interactable = true;
            return;
        }
        SetLabel(Countdown(Remaining()));
    }

    /// <summary>
    /// Hours, then minutes and seconds with two digits, of the whole seconds still to wait (counted up,
    /// as a countdown reads: 59.6 s left is 0h01m00s, never "60" seconds).
    /// </summary>
    public static string Countdown(float r)
    {
        long whole = (long)Math.Ceiling(Math.Max(0, r));
        long h = whole / 3600;
        long m = whole % 3600 / 60;
        long s = whole % 60;
        return h.ToString(CultureInfo.InvariantCulture) + "h" + m.ToString("00", CultureInfo.InvariantCulture) + "m" + s.ToString("00", CultureInfo.InvariantCulture) + "s";
    }

    private void SetLabel(string text)
    {
        // A countdown is data: the ready text's catalogue link must not write over it.
        chestTimer?.Plain(text);
    }
}
