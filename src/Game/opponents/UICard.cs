using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>On the red-card sprite hung on an opponent: the card registers itself so it fades with its opponent.</summary>
public sealed class UICard : Component
{
    /// <summary>The picture shown instead of the card when a coin-balloon reward strikes the opponent (authored).</summary>
    public Sprite? coinPurseSprite;

    protected override void OnFirstFrame()
    {
        try
        {
            var opponent = Transform.Parent?.GameObject.GetComponent<Opponent>();
            if (opponent is not null && opponent.spriteCard is null) opponent.spriteCard = GetComponent<SpriteRenderer>();
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // A card without an opponent stays as it is.
        }
    }
}
