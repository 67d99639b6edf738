using System.Numerics;
using HeavyRoute.Engine.UI;

namespace HeavyRoute.Engine.Tweens;

public enum Axis
{
    X,
    Y,
    Z,
}
