using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Pages;

/// <summary>The template garage's vehicle on show, kept between its visits; the first vehicle at launch.</summary>
public sealed class SampleGarageChoice
{
    public int carIndex;

    public static SampleGarageChoice Of(GameSession session) => session.Carried<SampleGarageChoice>();
}
