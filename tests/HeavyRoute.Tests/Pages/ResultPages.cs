/*
 * Puts a host on a result page with chosen mission, reward, unlock and race values, for the page
 * tests to share. Bare builds a plain game and Framed one that has been through start-up; both
 * then call Prepare and Enter in that order, so the values are in place when the page first reads
 * them. Part of what Prepare writes lives in the host's session and part in the static GameEnums.
 */
using HeavyRoute.Game;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.State;
using HeavyRoute.Tests.Framework;
using Xunit;

namespace HeavyRoute.Tests.Pages;

/// <summary>Opens a result page the way the level does: run-wide values set first, then the scene loaded directly.</summary>
internal static class ResultPages
{
    public sealed record Mission(int Number = 1, int Reward = 250, int Levels = 1, string Vehicles = PrefKeys.VehicleDefault);

    public sealed record Race(bool PlayerWins, int Pool, string PlayerName = "Ann", int PlayerAvatar = 3, string Opponent = "Rhea", int OpponentAvatar = 57);

    /// <summary>A bare game without the run-wide objects: what the page does on its own.</summary>
    public static TestHost Bare(string scene, Mission? mission = null, Race? race = null)
    {
        // Starts on the loading scene rather than the result page, which would otherwise open
        // before its values were set.
        var host = TestHost.WithGame(new LaunchOptions { StartScene = SceneNames.Loading });
        Prepare(host, mission, race);
        return Enter(host, scene);
    }

    /// <summary>The game through start-up (welcome bonus taken: 500 coins), so toasts, adverts and analytics are there.</summary>
    public static FrameworkRun Framed(string scene, Mission? mission = null, Race? race = null, Action<TestHost>? alsoBefore = null)
    {
        var run = FrameworkRun.Start(online: false);
        run.ThroughStartup();
        Prepare(run.Host, mission, race);
        alsoBefore?.Invoke(run.Host);
        // Dropped just before entering, so that later counts hold only what the page itself
        // reports.
        run.Outside.Analytics.Events.Clear();
        Enter(run.Host, scene);
        return run;
    }

    private static void Prepare(TestHost host, Mission? mission, Race? race)
    {
        var level = LevelValues.Of(host.Session);
        mission ??= new Mission();
        host.Session.InPlay.currentLevelNumber = mission.Number;
        level.levelReward = mission.Reward;
        GameEnums.LevelsUnlocked = mission.Levels;
        GameEnums.VehiclesUnlocked = mission.Vehicles;
        // Written in both cases, so a null race clearly means an ordinary mission. The pool, names
        // and avatars below are then left untouched.
        host.Session.Mode.IsWager = race is not null;
        if (race is null) return;
        level.isPlayerWins = race.PlayerWins;
        host.Session.Mode.Pool = race.Pool;
        GameEnums.PlayerName = race.PlayerName;
        GameEnums.PlayerAvatarNum = race.PlayerAvatar;
        GameEnums.OpponentName = race.Opponent;
        GameEnums.OpponentAvatarNum = race.OpponentAvatar;
    }

    private static TestHost Enter(TestHost host, string scene)
    {
        SceneFlow.Direct(scene);
        Assert.True(host.WaitScene(scene, 1));
        // One more frame after the scene becomes active lets the page run before a test looks at
        // it.
        host.Frame();
        return host;
    }

    /// <summary>
    /// The page is identified by the name of the first parameter, not by its value. An event with
    /// the matching name but no parameters would throw.
    /// </summary>
    public static int ScreenEvents(TestPlatform outside, string page) =>
        outside.Analytics.Events.Count(e => e.Name == "mypagetype_pagename" && e.Parameters[0].Name == page);
}
