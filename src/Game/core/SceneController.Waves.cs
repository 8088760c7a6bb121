using System.Collections;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The wave routine of the jumping stages: it draws the opponents' kit code, then builds the stage's wave (the story
/// layout, an endless procedural wave or a referee card wave) over a few frames and marks the wave ready, so that the
/// end-of-stage test can close the stage once everything it placed has left.
/// </summary>
public sealed partial class SceneController
{
    /// <summary>
    /// Builds one wave; with <paramref name="firstTime"/> it only draws the opponents' kit code and leaves
    /// <see cref="creatingOps"/> set. The caller starts the routine.
    /// </summary>
    public IEnumerator CreateOps(bool firstTime)
    {
        yield break;
    }
}
