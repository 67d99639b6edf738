/*
 * Ends a run when a tagged vehicle enters the finish trigger. The tag found on the entering object
 * or its nearest tagged parent picks the outcome: in a wager race either the player or the
 * opponent can finish first, while in a mission only the player counts. Each outcome closes the
 * finish before it schedules the level-complete scene, so the delay leaves time for the
 * celebration or the lost banner without a second ending being started.
 */
using HeavyRoute.Engine;
using HeavyRoute.Engine.Tweens;
using HeavyRoute.Game.Services;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level;

/// <summary>The finish trigger: the first qualifying vehicle ends the mission or the wager race.</summary>
public sealed class FinishPointScript : GameBehaviour
{
    public const string PlayerTag = "Player";
    public const string OpponentTag = "Multiplayer_Opponent";
    public const float MissionDelay = 2f;
    public const float RaceDelay = 3f;

    protected override void Awake() => Session.Controllers.Register(this);

    protected override void OnDestroy() => Session.Controllers.Unregister(this);

    protected override void OnTriggerEnter(Collider other)
    {
        var who = other.Owner;
        var tag = TagOf(who);
        // The vehicle's name is added only when the collider sits on a child object of it.
        Runtime.Log.Info($"Finish entered by '{who.Name}'{(VehicleOf(who) is { } v && v != who ? $" of '{v.Name}'" : "")} ({tag}).");
        if (Session.Mode.IsWager)
        {
            if (tag == PlayerTag)
            {
                LevelValues.Of(Session).isPlayerWins = true;
                Session.Find<PlayGameServices>()?.WagerWon();
                CloseFinish();
                Scenes.FindComponent<RaceStandings>()?.Decided(true);
                if (Session.Find<GameManager>()?.myplayer is { } player) Session.Find<IVehicleKit>()?.TakeControl(player);
                Celebrate();
                Schedule(LoadLevelComplete, RaceDelay);
            }
            else if (tag == OpponentTag)
            {
                // A lost race also goes on to the level-complete scene, so this flag is what tells
                // the two results apart there.
                LevelValues.Of(Session).isPlayerWins = false;
                CloseFinish();
                Scenes.FindComponent<RaceStandings>()?.Decided(false);
                if (Session.Find<GameManager>()?.youLostObj is { } lost)
                {
                    lost.SetActive(true);
                    Runtime.Tweens.MoveTo(lost, new System.Numerics.Vector3(0, BannerMoves.ShownY, 0), 1f).SetEase(Ease.Spring);
                }
                Schedule(LoadLevelComplete, RaceDelay);
            }
            return;
        }
        // Anything but the player returns before CloseFinish, so the finish stays open for the
        // player.
        if (tag != PlayerTag) return;
        var gm = Session.Find<GameManager>();
        // Records first, so the achievements below count this run's stars.
        if (gm?.myplayer?.GetComponent<DrivingSensor>() is { } sensor) sensor.Finish(gm);
        // Without a level controller or health bar, the time left and health are reported as 0.
        Session.Find<PlayGameServices>()?.MissionWon(Session.InPlay.currentLevelNumber, gm?.levelTimer ?? 0, gm?.playerHealthBar?.FillAmount ?? 0);
        Session.Find<IMissionWinListener>()?.MissionWon();
        CloseFinish();
        Celebrate();
        Schedule(LoadLevelComplete, MissionDelay);
    }

    public void LoadLevelComplete() => SceneFlow.Direct(SceneNames.LevelComplete);

    private void CloseFinish()
    {
        // A vehicle can carry several colliders, and each could otherwise enter and schedule the
        // ending again.
        foreach (var c in Owner.GetComponents<Collider>()) c.Enabled = false;
    }

    private void Celebrate()
    {
        Session.Find<EnableParticles>()?.EnableConfetti();
        LevelSounds.Finish(Session);
    }

    private static SceneObject? VehicleOf(SceneObject o)
    {
        // The walk starts at the object itself, so its own tag wins over a parent's.
        for (var p = o; p is not null; p = p.Parent)
            if (p.Tag is PlayerTag or OpponentTag) return p;
        return null;
    }

    /// <summary>The tag of the vehicle a collider belongs to: its own, or the nearest tagged parent's.</summary>
    private static string TagOf(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p.Tag is PlayerTag or OpponentTag) return p.Tag;
        return o.Tag;
    }
}
