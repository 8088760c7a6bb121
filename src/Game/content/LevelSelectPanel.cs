using System.Globalization;
using System.Numerics;
using System.Xml;
using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>
/// The level select "LevelSelectParent" of the menu, built hidden under the menu canvas and laid out for 1280×720:
/// a dimmed screen with the panel and its three pages. The first page has the cards of the endless levels, the shot
/// challenge and the story, each with a header and a play button; the levels page has its header, the twenty
/// checkpoint buttons "Level1"…"Level20" with their prices, the shot challenge's join button and the back button; the
/// story page has a scrolled list of the story levels. The upgrade screen's play button opens it.
/// </summary>
public static class LevelSelectPanel
{
    public const string Name = "LevelSelectParent";
    public const string Tag = "LevelSelect";

    /// <summary>One checkpoint button per checkpoint of the endless level.</summary>
    public const int Checkpoints = 20;

    /// <summary>The name of a story level's button on the story page.</summary>
    public static string StoryButton(string scene) => "Story_" + scene;

    private static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f), TopRight = new(1f, 1f), Bottom = new(0.5f, 0f);

    // The first page: three cards side by side.
    private static readonly Vector2 CardSize = new(330, 430);
    private const float CardPitch = 370f;

    // The levels page: two rows of ten checkpoint buttons, each with its price plate below it.
    private const int CheckpointColumns = 10;
    private static readonly Vector2 CheckpointSize = new(96, 100), CheckpointPitch = new(108, 190);

    // The story page: three columns of cards in a scrolled list.
    private const int StoryColumns = 3;
    private static readonly Vector2 StoryCardSize = new(330, 86), StoryPitch = new(350, 100), StoryView = new(1080, 490);

    private static readonly Vector2 WideButton = new(250, 78), RoundButton = new(86, 90);

    public static LevelSelectScreenController Build(GameObject canvas, UIController ui)
    {
        var engine = canvas.Engine;
        var sprites = engine.Sprites;
        var shotChallenge = SceneCatalogue.BuildIndexOf(engine.Scenes, UIController.ShotChallengeScene);
        if (shotChallenge < 0) throw new InvalidOperationException($"the level select needs the shot challenge \"{UIController.ShotChallengeScene}\" in the scene list");

        var root = Ui.Fill(canvas, Name);
        root.Tag = Tag;
        root.SetActive(false); // built hidden: its components wake at its first opening, with every child in place
        Ui.Image(root, null, new Color(0f, 0f, 0f, 0.6f)); // the menu below takes no touch while the level select shows
        var panel = Ui.Panel(root, "Panel", Centre, Vector2.Zero, new Vector2(1180, 680));
        Ui.Image(panel, Art.Panel);

        var c = root.AddComponent(new LevelSelectScreenController { lvlLockedSprite = sprites.Get(Art.LevelSelectLocked) });

        // ----- the first page -----
        var first = Ui.Fill(panel, "LevelSelect2");
        c.lvlSelect2 = first;
        Round(first, "Back", Art.LevelSelectBack, c.Back);
        (c.lvlHeader, c.lvlBtnText) = Card(first, "LevelsCard", -CardPitch, Art.IconTrophy, c.OpenLevelsScreen);
        (c.shootHeader, c.shootBtnText) = Card(first, "ShootCard", 0, Art.IconBall, () => ui.LevelLoad(shotChallenge));
        (c.storyHeader, c.storyBtnText) = Card(first, "StoryCard", CardPitch, Art.LevelSelectStory, c.OpenStoryPage);

        // ----- the levels page -----
        var levels = Ui.Fill(panel, "LevelSelectLevels");
        c.lvlSelectLevels = levels;
        Ui.Label(levels, "Text", Top, new Vector2(0, -102), new Vector2(760, 70), 44);
        for (var n = 1; n <= Checkpoints; n++) CheckpointButton(levels, n);
        Ui.Label(levels, "TextShootChallenge", Centre, new Vector2(-300, -250), new Vector2(420, 60), 34);
        Wide(levels, "LevelShoot", new Vector2(40, -250), Art.ButtonWideGreen, () => ui.LevelLoad(shotChallenge));
        Wide(levels, "Back", new Vector2(380, -250), Art.ButtonWideRed, c.Back);
        levels.SetActive(false);

        // ----- the story page -----
        var story = Ui.Fill(panel, "StoryLevels");
        c.storyPage = story;
        StoryPage(story, engine, c);
        story.SetActive(false);

        // The "not enough coins" of a checkpoint's price shows above the panel.
        if (canvas.Transform.Find("PopUp") is { } popUp) root.Transform.SetSiblingIndex(popUp.GetSiblingIndex());
        return c;
    }

    /// <summary>
    /// The story levels in the level table's order: every level scene of the table but the endless run, entered at its
    /// checkpoints, and the shot challenge. The national side's tournament is among them: its levels are entered here
    /// or nowhere.
    /// </summary>
    public static IReadOnlyList<string> StoryScenes(XmlDocument levelTable)
    {
        var scenes = new List<string>();
        if (levelTable.GetElementsByTagName("data") is not { Count: > 0 } data) return scenes;
        foreach (var entry in data[0]!.ChildNodes.OfType<XmlElement>())
        {
            var scene = entry.Name[(entry.Name.LastIndexOf('-') + 1)..];
            if (scene is UIController.ShotChallengeScene or UIController.EndlessScene || LevelCatalogue.Find(scene) is null) continue;
            scenes.Add(scene);
        }
        return scenes;
    }

    private static (Text Header, Text Play) Card(GameObject page, string name, float x, string picture, Action play)
    {
        var card = Ui.Panel(page, name, Centre, new Vector2(x, -30), CardSize);
        Ui.Image(card, Art.PanelSmall).RaycastTarget = false;
        var header = Ui.Label(card, "Header", Top, new Vector2(0, -112), new Vector2(290, 70), 36);
        Ui.Image(Ui.Panel(card, "Picture", Centre, new Vector2(0, -5), new Vector2(140, 140)), picture).RaycastTarget = false;
        var button = Wide(card, "Play", new Vector2(0, 80), Art.ButtonWideGreen, play, Bottom);
        return (header, button);
    }

    private static void CheckpointButton(GameObject page, int n)
    {
        var i = n - 1;
        var at = new Vector2((i % CheckpointColumns - (CheckpointColumns - 1) / 2f) * CheckpointPitch.X, 110 - i / CheckpointColumns * CheckpointPitch.Y);
        var label = n.ToString(CultureInfo.InvariantCulture);
        var button = Ui.Button(page, "Level" + label, Centre, at, CheckpointSize, Art.LevelButton, label, 40, () => { });
        button.OnClick.RemoveAll(); // the level select wires it from the stored records
        button.GameObject.Tag = "UI";
        var price = Ui.Panel(button.GameObject, "PriceBackground", Bottom, new Vector2(0, -28), new Vector2(104, 42));
        Ui.Image(price, Art.PanelSmall).RaycastTarget = false;
        Ui.Image(Ui.Panel(price, "Icon", new Vector2(0f, 0.5f), new Vector2(18, 0), new Vector2(28, 28)), Art.IconCoin).RaycastTarget = false;
        Ui.Label(price, "Price", Centre, new Vector2(14, 0), new Vector2(72, 38), 24);
    }

    private static void StoryPage(GameObject story, Engine engine, LevelSelectScreenController c)
    {
        var sprites = engine.Sprites;
        var page = story.AddComponent(new StoryLevelsPage
        {
            openSprite = sprites.Get(Art.ButtonWideBlue),
            lockedSprite = sprites.Get(Art.LevelSelectStoryLocked),
        });
        page.header = Ui.Label(story, "Header", Top, new Vector2(0, -102), new Vector2(760, 70), 44);
        Round(story, "Back", Art.LevelSelectBack, c.Back);

        var view = Ui.Panel(story, "Scroll", Centre, new Vector2(0, -45), StoryView);
        Ui.Image(view, null, new Color(1f, 1f, 1f, 0.01f)); // a surface to drag on between the cards
        var scenes = StoryScenes(XmlTable.Load(Tables.Load(engine, Tables.Levels).Bytes, engine.Log, Tables.Levels));
        var rows = (scenes.Count + StoryColumns - 1) / StoryColumns;
        var content = Ui.Panel(view, "Content", Top, Vector2.Zero, new Vector2(0, rows * StoryPitch.Y + 20));
        var list = content.GetComponent<RectLayout>()!;
        list.AnchorMin = new Vector2(0f, 1f);
        list.AnchorMax = new Vector2(1f, 1f);
        list.Pivot = new Vector2(0.5f, 1f);
        view.AddComponent<ScrollRect>().Content = list;

        for (var i = 0; i < scenes.Count; i++)
        {
            var scene = scenes[i];
            var at = new Vector2((i % StoryColumns - (StoryColumns - 1) / 2f) * StoryPitch.X, -10 - (i / StoryColumns + 0.5f) * StoryPitch.Y);
            var button = Ui.Button(content, StoryButton(scene), Top, at, StoryCardSize, Art.ButtonWideBlue, "", 0, () => { });
            button.OnClick.RemoveAll(); // the story page wires it from the completion keys
            button.GameObject.Tag = "UI";
            var number = Ui.Label(button.GameObject, "Number", new Vector2(0f, 0.5f), new Vector2(35, 0), new Vector2(50, 60), 28);
            number.Color = Color.White;
            var name = Ui.Label(button.GameObject, "Name", Centre, new Vector2(8, 0), new Vector2(212, 76), 21);
            name.Color = Color.White;
            var lockIcon = Ui.Panel(button.GameObject, "Lock", new Vector2(1f, 0.5f), new Vector2(-26, 0), new Vector2(34, 34));
            Ui.Image(lockIcon, Art.LevelSelectLock).RaycastTarget = false;
            lockIcon.SetActive(false);
            page.levels.Add(new StoryLevelsPage.Entry(scene, SceneCatalogue.BuildIndexOf(engine.Scenes, scene), button));
        }
    }

    private static Text Wide(GameObject parent, string name, Vector2 at, string sprite, Action click, Vector2? anchor = null)
    {
        var button = Ui.Button(parent, name, anchor ?? Centre, at, WideButton, sprite, "", 0, click);
        button.GameObject.Tag = "UI";
        var label = Ui.Label(button.GameObject, "Text", Centre, Vector2.Zero, WideButton - new Vector2(30, 16), 32);
        label.Color = Color.White;
        return label;
    }

    private static void Round(GameObject parent, string name, string sprite, Action click) =>
        Ui.Button(parent, name, TopRight, new Vector2(-62, -62), RoundButton, sprite, "", 0, click).GameObject.Tag = "UI";

}
