using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The first scene's warm-up: asks for 60 frames a second and makes one copy of each template of its list far
/// outside every camera's view, so their first creation cost is paid before play. The copies stay in that scene and do
/// nothing there.
/// </summary>
public sealed class FirstSceneController : Component
{
    /// <summary>Distance between two warm-up copies, in world units (they line up far off-screen).</summary>
    private const float Spacing = 100f;
    private const float Origin = -200000f;

    /// <summary>Templates to warm up; an empty entry is skipped but keeps its place.</summary>
    public Template?[] prefabs = [];

    /// <summary>The copies made, for inspection.</summary>
    public readonly List<GameObject> warmedUp = new();

    protected override void OnCreate()
    {
        Time.TargetFrameRate = 60;
        for (var k = 1; k <= prefabs.Length; k++)
        {
            var template = prefabs[k - 1];
            var p = Origin - Spacing * k;
            if (template is null) continue;
            try
            {
                warmedUp.Add(Instantiate(template, new Vector2(p, p)));
            }
            catch (Exception ex)
            {
                Log.Caught(ex, Name);
            }
        }
    }
}
