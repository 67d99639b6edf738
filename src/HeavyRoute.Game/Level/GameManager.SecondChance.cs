/*
 * Offers the second chance exactly while the pre-fail state is on.
 */
using HeavyRoute.Game.Shop;

namespace HeavyRoute.Game.Level;

public sealed partial class GameManager : ISecondChance
{
    bool ISecondChance.OffersSecondChance => isPreLf;
}
