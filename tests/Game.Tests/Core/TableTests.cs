/*
 * Feeds small XML tables to the Skills and LevelPoints readers and checks what they return for
 * good, missing, repeated and malformed entries. Camera builds an empty scene with a chosen name
 * and one main camera holding the readers, the UIController that carries the skill tables and the
 * SceneController that carries the level table. Each test queries the readers it gets back and
 * disposes the runner that came with them. Expected numbers can be traced straight to the XML
 * constants.
 */
using System.Globalization;
using System.Text;
using PitchRunner.Game;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Core;

public class TableTests
{
    /// <summary>
    /// The entries are chosen to trip a loose lookup. lvl1 is a prefix of lvl10, and fireball is
    /// split over three elements: time2 is found in the second, while time4 is unreadable in the
    /// second and good in the third.
    /// </summary>
    private const string SkillXml = """
        <skills>
          <pass><lvl1>1</lvl1><lvl10>10</lvl10><point1>200</point1></pass>
          <fireball><lvl1>1</lvl1><time1>2</time1></fireball>
          <fireball><time2>2.5</time2><time3>2,5</time3><time4>x</time4></fireball>
          <fireball><time4>7</time4></fireball>
        </skills>
        """;

    private const string EndlessXml = """
        <infinite><data><checkpoint0><enter>0</enter><reward>80</reward></checkpoint0><checkpoint3><enter>180</enter></checkpoint3></data></infinite>
        """;

    /// <summary>
    /// An entry's name joins an order name and a scene name with a dash, as in s12-Level26. That
    /// entry repeats life, and a2-Level14 repeats goal with a letter O in place of the zero, which
    /// makes the later value unreadable.
    /// </summary>
    private const string LevelXml = """
        <levels>
          <data>
            <!-- a comment between entries must not break a level -->
            <s1-Level3><goal>45</goal><life>11</life><shoot>9</shoot></s1-Level3>
            <s12-Level26><goal>100</goal><life>1</life><life>22</life><shoot>x</shoot></s12-Level26>
            <a1-Level38><goal>66</goal></a1-Level38>
            <a2-Level14><goal>70</goal><goal>7O</goal><life>12</life></a2-Level14>
          </data>
          <shoot-challenge-Level2><chk0>5</chk0><retry3>25</retry3></shoot-challenge-Level2>
        </levels>
        """;

    /// <summary>
    /// The scene is created under the wanted name first, since the level readers choose their entry
    /// by the current scene's name. The caller owns the returned runner and has to dispose it.
    /// </summary>
    private static (HeadlessRunner Run, Skills Skills, LevelPoints Points) Camera(string scene, string levelXml = LevelXml)
    {
        var run = new HeadlessRunner();
        run.Engine.Scenes.CreateEmpty(scene);
        var cam = run.Engine.Instantiate(new Template("Main Camera", o =>
        {
            o.Tag = Tags.MainCamera;
            var ui = o.AddComponent<UIController>();
            ui.skillsText = TextAsset.FromText("skills", SkillXml);
            ui.infiniteSkillsText = TextAsset.FromText("endless", EndlessXml);
            o.AddComponent<Skills>();
            o.AddComponent<LevelPoints>();
            o.AddComponent<SceneController>().pointsXml = TextAsset.FromText("levels", levelXml);
        }));
        // The director queries the readers in its own creation step, so they load first; here the scene name is read
        // after the director's creation.
        return (run, cam.RequireComponent<Skills>(), cam.RequireComponent<LevelPoints>());
    }

    [Theory]
    [InlineData("pass", 1, 1)]
    [InlineData("pass", 10, 10)] // whole-name match: lvl1 never answers for lvl10
    [InlineData("pass", 0, 0)]   // no lvl0 child: no charges
    [InlineData("fireball", 1, 1)]
    [InlineData("missing", 1, 0)]
    public void skill_values_match_whole_child_names(string skill, int level, int expected)
    {
        var (run, skills, _) = Camera("Level3");
        using (run) Assert.Equal(expected, skills.GetValue(skill, level, Skills.NormalTable));
    }

    [Theory]
    [InlineData(2, 2.5f)]  // the second "fireball" element answers when the first lacks the child
    [InlineData(3, 25f)]   // "," is a group separator under the en-us rules
    [InlineData(1, 2f)]
    [InlineData(4, 0f)]    // a value found but unparsable ends the search with 0
    [InlineData(9, 0f)]
    public void decimal_values_use_the_point_as_decimal_mark_under_any_culture(int level, float expected)
    {
        var previous = CultureInfo.CurrentCulture;
        // Turkish rules swap the two marks: "2.5" would read as 25 and "2,5" as 2.5. Parsing by
        // the current culture would therefore fail the rows for levels 2 and 3.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("tr-TR");
        try
        {
            var (run, skills, _) = Camera("Level3");
            using (run) Assert.Equal(expected, skills.GetByTagFloat("fireball", level, "time"));
        }
        finally
        {
            // Restored even when the assertion fails, so the Turkish culture does not leak into
            // code that runs later.
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// A third argument of 3 makes GetValue read checkpoint3 of the endless table, where enter is
    /// 180 and the absent unlock gives 0. GetPoint still answers from the normal table, with 200
    /// from point1.
    /// </summary>
    [Fact]
    public void endless_checkpoint_values_come_from_the_endless_table()
    {
        var (run, skills, points) = Camera("Level60");
        using (run)
        {
            Assert.Equal(180, skills.GetValue("enter", 0, 3));
            Assert.Equal(0, skills.GetValue("unlock", 0, 3));
            Assert.Equal(80, points.GetValueByTagInfinite("checkpoint0", "reward"));
            Assert.Equal(200, skills.GetPoint("pass", 1));
        }
    }

    /// <summary>
    /// The first block asks for each value before the tables are swapped, so a remembered answer
    /// would exist by then. The new tables hold the same keys with other numbers (10 becomes 4, 180
    /// becomes 5, 2 becomes 6), so a stale answer cannot pass.
    /// </summary>
    [Fact]
    public void a_skill_value_asked_again_is_the_one_read_and_a_replaced_table_is_read_afresh()
    {
        var (run, skills, _) = Camera("Level3");
        using (run)
        {
            Assert.Equal(10, skills.GetValue("pass", 10, Skills.NormalTable));
            Assert.Equal(180, skills.GetValue("enter", 0, 3));
            Assert.Equal(2, skills.GetByTag("fireball", 1, "time"));
            Assert.Equal(10, skills.GetValue("pass", 10, Skills.NormalTable));

            skills.xmlDoc = XmlTable.Load(Encoding.UTF8.GetBytes("<skills><pass><lvl10>4</lvl10></pass><fireball><time1>6</time1></fireball></skills>"));
            skills.xmlDocInfinite = XmlTable.Load(Encoding.UTF8.GetBytes("<infinite><data><checkpoint3><enter>5</enter></checkpoint3></data></infinite>"));
            Assert.Equal(4, skills.GetValue("pass", 10, Skills.NormalTable));
            Assert.Equal(5, skills.GetValue("enter", 0, 3));
            Assert.Equal(6, skills.GetByTag("fireball", 1, "time"));
        }
    }

    /// <summary>
    /// "goal" returns one number, while "coin" returns life and then shoot: Level3 gives 11 and 9.
    /// A child that is absent counts as 0, so Level38 gives two zeros for "coin". An unknown type
    /// gives two zeros even when the scene has an entry.
    /// </summary>
    [Theory]
    [InlineData("Level3", "goal", new[] { 45 })]
    [InlineData("Level3", "coin", new[] { 11, 9 })]
    [InlineData("Level26", "coin", new[] { 22, 0 })] // a later child of the same name wins; a malformed one reads 0
    [InlineData("Level38", "coin", new[] { 0, 0 })]
    [InlineData("Level14", "goal", new[] { 0 })]       // a malformed later child overrides the good one with 0
    [InlineData("Level14", "coin", new[] { 12, 0 })]
    [InlineData("Level99", "goal", new[] { 0, 0 })]  // no entry: two zeros, also for "goal"
    [InlineData("Level3", "other", new[] { 0, 0 })]
    public void level_values_come_from_the_current_scenes_entry(string scene, string type, int[] expected)
    {
        var (run, _, points) = Camera(scene);
        using (run)
        using (run.Engine.Log.ExpectErrors("malformed"))
            Assert.Equal(expected, points.GetValue(type));
    }

    /// <summary>
    /// Order 0 asks for the current scene's own order name, so Level26 gives "s12". Another number
    /// asks which level stands at that place among the s entries, so 12 gives "Level26". Order 2
    /// gives an empty string although a2-Level14 exists, because the a entries do not answer.
    /// </summary>
    [Theory]
    [InlineData("Level26", 0, "s12")]
    [InlineData("Level99", 0, "")]
    [InlineData("Level3", 12, "Level26")]
    [InlineData("Level3", 2, "")]
    public void level_order_names_go_both_ways(string scene, int order, string expected)
    {
        var (run, _, points) = Camera(scene);
        using (run) Assert.Equal(expected, points.GetLevelOrder(order));
    }

    /// <summary>
    /// The child's name is the tag followed by the shot number, so "retry" and 3 read retry3, which
    /// is 25. Shot 19 has no child and gives 0.
    /// </summary>
    [Fact]
    public void shot_challenge_values_are_read_by_shot_number()
    {
        var (run, _, points) = Camera("Level2");
        using (run)
        {
            Assert.Equal(5, points.GetValueByTag("shoot-challenge-Level2", 0, "chk"));
            Assert.Equal(25, points.GetValueByTag("shoot-challenge-Level2", 3, "retry"));
            Assert.Equal(0, points.GetValueByTag("shoot-challenge-Level2", 19, "chk"));
        }
    }
}
