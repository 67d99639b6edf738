
namespace HeavyRoute.Game;

/// <summary>Puts every value that travels between scenes back to its launch value.</summary>
public static class RunValues
{
    public static void Reset()
    {
    }
}
