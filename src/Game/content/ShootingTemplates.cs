using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>The goal of the shooting stage (the normal goal and the kid's small goal) and its place in the pool.</summary>
public static class ShootingTemplates
{
    /// <summary>Gives the director the goal templates and puts the level's goal into the pool.</summary>
    public static void Author(Engine engine, SceneController director)
    {
    }
}
