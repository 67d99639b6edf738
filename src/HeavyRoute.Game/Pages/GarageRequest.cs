namespace HeavyRoute.Game.Pages;

/// <summary>
/// The garage opened from the wager page: its select button starts a race of this stake tier in a random
/// world, and its back button gives the held stake back. A garage opened without one plays the mission.
/// </summary>
public sealed record GarageRequest(int StakeTier);
