namespace HeavyRoute.Game.State;

/// <summary>Values a folder above the session's carries between scenes, made on first use.</summary>
public static class GameSessionValues
{
    /// <summary>The session's <typeparamref name="T"/>: at its launch value until a scene first changes it.</summary>
    public static T Carried<T>(this GameSession session) where T : class, new() =>
        session.TryGet<T>() ?? session.Provide(new T());
}
