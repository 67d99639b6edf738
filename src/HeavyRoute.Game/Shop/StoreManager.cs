using HeavyRoute.Engine;

namespace HeavyRoute.Game.Shop;

/// <summary>The store page's controller. For now it carries which section the opener asked for.</summary>
public sealed class StoreManager : Behaviour
{
    public static bool isStorePack;
    public static bool isNormalStore;

    internal static void ResetRunValues()
    {
        isStorePack = false;
        isNormalStore = false;
    }
}
