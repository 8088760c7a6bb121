using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The shop panel ("ShopMenu") the level interface binds. Buying, selecting and the free coins are answered by the
/// shop screen when it lands.
/// </summary>
public sealed class ShopController : Component
{
    /// <summary>Redraws the ball buttons from the stored item keys; a watched ball video calls it after its step.</summary>
    /// <remarks>Answered by the shop screen when it lands.</remarks>
    public void BallBtnUpdate()
    {
    }

    /// <summary>Redraws the kit buttons from the stored item keys; a watched kit video calls it after its step.</summary>
    /// <remarks>Answered by the shop screen when it lands.</remarks>
    public void PlayerBtnUpdate()
    {
    }
}
