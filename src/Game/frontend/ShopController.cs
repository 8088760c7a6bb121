using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The shop panel ("ShopMenu") the level interface binds. Buying, selecting and the free coins are answered by the
/// shop screen when it lands.
/// </summary>
public sealed class ShopController : Component
{
}
