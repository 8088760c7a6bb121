using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>
/// A level scene's frame: the camera object with the level's components in their creation order, the backdrop, the
/// ground strip and the main canvas. The level's own content is added by the level catalogue.
/// </summary>
public static class LevelScene
{
    public static void Build(Engine engine, Scene scene)
    {
        var cam = SceneCatalogue.CameraRig(engine, director: true);
        var backdrop = engine.CreateObject("Background", cam.Transform);
        var renderer = backdrop.AddComponent<SpriteRenderer>();
        renderer.Sprite = engine.Sprites.Get(Art.BackgroundDay);
        renderer.SortingOrder = -1000;
        if (renderer.Sprite is { } bg)
        {
            // Cover the view at any aspect up to 21:9.
            var scale = Math.Max(10f / bg.Size.Y, 10f * 21f / 9f / bg.Size.X);
            backdrop.Transform.LocalScale = new Vector2(scale, scale);
        }
        var ground = engine.CreateObject("Grasses");
        ground.Tag = "Grasses";
        ground.Transform.Position = new Vector2(0, -4f);
        var tile = ground.AddComponent<SpriteRenderer>();
        tile.Sprite = engine.Sprites.Get(Art.GroundMedium);

        var canvas = Ui.Canvas(engine);
        var ui = cam.RequireComponent<UIController>();
        Ui.Button(canvas, "Menu", new Vector2(1f, 1f), new Vector2(-70, -70), new Vector2(96, 96), Art.ButtonMenu, "", 0,
            () => ui.LevelLoad(SceneIndex.MainMenuScene));
    }
}
