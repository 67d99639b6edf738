/*
 * Checks how the player's saved values and the per-launch picks start out, change and stay in
 * range. Each test builds its own game with TestHost.WithGame before it touches GameEnums: that
 * facade is static, so it reaches the preferences of the game just built, even where the returned
 * host is dropped. Saved values are compared on both sides, through the facade and through
 * host.Prefs under the raw key names. The mission, vehicle and wager mode live in the session
 * instead and begin anew with the next game.
 */
using System.Globalization;
using HeavyRoute.Engine.Storage;
using HeavyRoute.Game;
using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests.Game;

public class PlayerStateTests
{
    public static TheoryData<string> Keys() => new(PrefKeys.All.Select(k => k.Name));

    [Theory]
    [MemberData(nameof(Keys))]
    public void AFreshInstallReadsEveryKeyAsDeclaredAndWritesNothing(string name)
    {
        var host = TestHost.WithGame();
        var key = PrefKeys.All.Single(k => k.Name == name);
        var read = key switch
        {
            IntKey i => i.Value.ToString(CultureInfo.InvariantCulture),
            StringKey t => t.Value,
            _ => throw new InvalidOperationException(name),
        };
        // A key with no declared default must still read as something: "0" for an int key, empty
        // text for the others.
        Assert.Equal(key.DefaultText ?? (key.Type == PrefType.Int ? "0" : ""), read);
        // Reading must not save the default, or the key would exist from here on.
        Assert.False(host.Prefs.HasKey(name), name);

        // A script's expectation on the absent key agrees with the declaration.
        var line = key.DefaultText is { } d ? $"expect-pref {name} {d}" : $"expect-pref {name} x";
        var runner = host.RunScript(line);
        // With no default the script has to fail on the missing key itself, so the x in its line
        // is only a filler.
        if (key.DefaultText is null) Assert.Contains("absent and has no default", runner.Failure);
        else Assert.False(runner.Failed, runner.Failure);
    }

    [Fact]
    public void TheFacadeReadsTheMasterTable()
    {
        TestHost.WithGame();
        Assert.Equal(0, GameEnums.TotalCoins);
        Assert.Equal(1, GameEnums.LevelsUnlocked);
        Assert.Equal("1000000000", GameEnums.VehiclesUnlocked);
        Assert.Equal("YOU", GameEnums.PlayerName);
        Assert.Equal("opponent", GameEnums.OpponentName);
        Assert.Equal(0, GameEnums.ShowPlayerNameObj);
    }

    [Fact]
    public void AWriteIsSeenByTheNextReadAnywhere()
    {
        var host = TestHost.WithGame();
        GameEnums.LevelsUnlocked = host.Session.Content.MissionCount;
        GameEnums.VehiclesUnlocked = VehicleUnlocks.All(host.Session.Content.VehicleCount);
        // The content holds 15 missions and ten vehicles, one digit per vehicle in the saved text.
        Assert.Equal(15, host.Prefs.GetInt("levels"));
        Assert.Equal("1111111111", host.Prefs.GetString("vehicle"));
        host.Prefs.SetInt("coins", 42);
        Assert.Equal(42, GameEnums.TotalCoins);
    }

    /// <summary>
    /// int.MaxValue - 10 plus 100 would pass the top by 90 and wrap to a negative balance, so it
    /// stops at int.MaxValue. The last row does the same at the bottom, while 1000 - 500 stays in
    /// range and is plain addition.
    /// </summary>
    [Theory]
    [InlineData(0, 250, 250)]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(1000, -500, 500)]
    [InlineData(int.MinValue + 5, -100, int.MinValue)]
    public void AddingCoinsSaturatesInsteadOfWrapping(int start, int add, int expected)
    {
        TestHost.WithGame();
        GameEnums.TotalCoins = start;
        Assert.Equal(expected, GameEnums.AddCoins(add));
        Assert.Equal(expected, GameEnums.TotalCoins);
    }

    [Fact]
    public void TheMissionAndVehicleStartAtOneOnEveryLaunch()
    {
        // The first game is moved off its starting values so that the second one can show that
        // none of them carries over.
        var first = TestHost.WithGame();
        first.Session.InPlay.currentLevelNumber = 9;
        first.Session.InPlay.currentVehicleNum = 4;
        first.Session.Mode.StartWager(2, 1);
        var host = TestHost.WithGame();
        Assert.Equal(1, host.Session.InPlay.currentLevelNumber);
        Assert.Equal(1, host.Session.InPlay.currentVehicleNum);
        Assert.False(host.Session.Mode.IsWager);
    }

    [Fact]
    public void LaunchOptionsPickTheMissionAndVehicle()
    {
        var host = TestHost.WithGame(new LaunchOptions { Level = 7, Vehicle = 3 });
        Assert.Equal(7, host.Session.InPlay.currentLevelNumber);
        Assert.Equal(3, host.Session.InPlay.currentVehicleNum);
    }
}
