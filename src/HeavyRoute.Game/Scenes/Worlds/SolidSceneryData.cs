using HeavyRoute.Engine;

namespace HeavyRoute.Game.Scenes.Worlds;

/// <summary>The items behind a group's boxes, in collider order, so a stop against one can be named.</summary>
internal sealed class SolidSceneryData : Component
{
    public SolidSceneryData(IReadOnlyList<SolidItem> items) => Items = items;

    public IReadOnlyList<SolidItem> Items { get; }
}
