using PitchRunner.Platform;

namespace PitchRunner.Game;

public sealed partial class Player
{
    /// <summary>The first chase of the training level teaches the quick tap: the attacker raises the lesson on arrival.</summary>
    partial void MarkFirstCatchTutorial(GameObject attacker)
    {
        if (attacker.GetComponent<OpAttacker>() is { } a) a.tutorialFirstCatchAttacker = true;
    }
}
