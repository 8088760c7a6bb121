using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// Keeps the objects that come and go many times in a match: free lists of sliding, standing and flying opponents,
/// holes, wing pick-ups, balloons and upper-floor platforms (filled at creation; taking gives the first, giving back
/// appends), and the single objects of the shooting stage. Free objects are inactive children of the pool's object,
/// parked at x 400.
/// </summary>
public sealed class ObjectPoolController : Component
{
    public const string KeySlide = "opSlide";
    public const string KeyStanding = "opStanding";
    public const string KeyHole = "hole";
    public const string KeyFly = "opFly";
    public const string KeyPlatform = "grassesUp";
    public const string KeyWing = "wing";
    public const string KeyBalloon = "balloon";
    public const string KeyShootBar = "uiShootBar";
    public const string KeyShootPowerBar = "uiShootPowerBar";

    /// <summary>Where free objects are parked, and where taken ones are placed before their taker moves them (world x).</summary>
    public const float ParkX = 400f;
    private static readonly Vector2 TakenPosition = new(ParkX, 20f);
    private static readonly Vector2 PowerBarTakenPosition = new(-500f, -500f);

    // Authored
    public int opSlideCount;
    public int opStandingCount;
    public int opFlyCount;
    public int holeCount;
    public int platformCount;
    public int wingCount;
    public int balloonCount;
    public int cardYellowCount;
    public int cardRedCount;
    public GameObject? goal;
    public GameObject? opKeeper;
    public GameObject?[] opDefenderList = [];
    public GameObject? opChaseOnShoot;
    public GameObject? referee;
    public GameObject? uiShootBar;
    public GameObject? uiShootPowerBar;

    // State
    public List<GameObject> opSlideList = new();
    public List<GameObject> opStandingList = new();
    public List<GameObject> holeList = new();
    public List<GameObject> opFlyList = new();
    public List<GameObject> platformList = new();
    public List<GameObject> wingList = new();
    public List<GameObject> balloonList = new();

    /// <summary>Free cards of every kind; the last one given back is thrown first.</summary>
    public List<Card> cardList = new();

    // Reads
    private SceneController? sceneScript;

    protected override void OnCreate()
    {
        sceneScript = Engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>();
        opSlideList = new List<GameObject>();
        opStandingList = new List<GameObject>();
        holeList = new List<GameObject>();
        opFlyList = new List<GameObject>();
        platformList = new List<GameObject>();
        wingList = new List<GameObject>();
        balloonList = new List<GameObject>();
        var started = new List<GameObject>();
        Fill(sceneScript?.opSlide, opSlideCount, opSlideList, started);
        Fill(sceneScript?.opStanding, opStandingCount, opStandingList, started);
        Fill(sceneScript?.opFlying, opFlyCount, opFlyList, started);
        Fill(sceneScript?.prefabHole, holeCount, holeList, started);
        Fill(sceneScript?.prefabWingBoost, wingCount, wingList, started);
        Fill(sceneScript?.prefabBalloon, balloonCount, balloonList, started);
        // Room for the cards made ahead and as many again, should a wave ever have more in flight.
        cardList = new List<Card>(2 * (cardYellowCount + cardRedCount));
        FillCards(sceneScript?.prefabCardYellow, cardYellowCount, started);
        FillCards(sceneScript?.prefabCardRed, cardRedCount, started);
        // All of them have come to life before any is parked, so each leaves a solver body of its own behind.
        foreach (var copy in started) copy.SetActive(false);
        started.Clear();
        for (var i = 0; i < platformCount && sceneScript?.prefabGrassesUp is { } platform; i++) platformList.Add(PlatformAhead(platform));
        // Every copy handed out stands at the top of the scene while it plays.
        GameObject.Scene.ReserveRoots(opSlideList.Count + opStandingList.Count + opFlyList.Count + holeList.Count
                                      + platformList.Count + wingList.Count + balloonList.Count + cardList.Count);
    }

    /// <summary>The cards a level's card waves throw, started once here like the figures (see <see cref="Card"/>).</summary>
    private void FillCards(Template? template, int count, List<GameObject> started)
    {
        for (var i = 0; i < count; i++)
        {
            var copy = MakeCopy(template, "card template");
            if (!copy.ActiveSelf) copy.SetActive(true);
            started.Add(copy);
            var card = copy.GetComponent<Card>() ?? throw new InvalidOperationException($"{copy.Name} is no card");
            card.MadeFrom = template;
            cardList.Add(card);
        }
    }

    /// <summary>
    /// A referee's throw from <paramref name="at"/>: a free card of <paramref name="template"/>'s kind flies again,
    /// started as a new one; with none free a new one is made there.
    /// </summary>
    public GameObject TakeCardAt(Template template, Vector2 at)
    {
        for (var i = cardList.Count - 1; i >= 0; i--)
        {
            var card = cardList[i];
            if (!ReferenceEquals(card.MadeFrom, template)) continue;
            cardList.RemoveAt(i);
            card.ThrowAgainFrom(at);
            return card.GameObject;
        }
        var made = Engine.Instantiate(template, at);
        if (made.GetComponent<Card>() is { } thrown) thrown.MadeFrom = template;
        return made;
    }

    /// <summary>Gives back a card out of play: parked under the pool for the next throw of its kind. One made
    /// elsewhere than by a throw has no kind to be thrown as, and goes.</summary>
    public void CardBack(Card card)
    {
        var obj = card.GameObject;
        if (!obj.ActiveInHierarchy) return;
        if (card.MadeFrom is null)
        {
            Engine.Destroy(obj);
            return;
        }
        obj.SetActive(false);
        obj.Transform.Position = new Vector2(ParkX, Transform.Position.Y);
        obj.Transform.SetParent(Transform);
        cardList.Add(card);
    }

    /// <summary>
    /// A platform builder made at the start with all its tiles and pieces, switched off under the pool: the first
    /// two-floor wave sets it up as it would a platform of an earlier wave, instead of making 162 tiles in play.
    /// </summary>
    private GameObject PlatformAhead(Template template)
    {
        var obj = Engine.Instantiate(template, Transform.Position, Transform);
        var builder = obj.GetComponent<GrassesUp>() ?? throw new InvalidOperationException($"{obj.Name} is no platform builder");
        sceneScript!.MakeUpperFloorAhead(builder);
        obj.SetActive(false);
        obj.Transform.Position = new Vector2(ParkX, Transform.Position.Y);
        return obj;
    }

    /// <summary>
    /// Makes the copies a list starts with. Those given <paramref name="started"/> come to life once here, under the
    /// pool, and are parked again by the caller, so their first take builds nothing: their creation step, their shapes
    /// and a solver body each are made with the scene. The kinds that count themselves into a wave leave their life's
    /// set-up to the take (see <see cref="Opponent.InPool"/>).
    /// </summary>
    private void Fill(Template? template, int count, List<GameObject> list, List<GameObject>? started)
    {
        for (var i = 0; i < count; i++)
        {
            var copy = MakeCopy(template, "pool template");
            list.Add(copy);
            if (started is null) continue;
            if (!copy.ActiveSelf) copy.SetActive(true);
            started.Add(copy);
        }
    }

    private GameObject MakeCopy(Template? template, string what)
    {
        if (template is null) throw new InvalidOperationException($"the director of '{GameObject.Scene.Name}' has no {what}");
        return Engine.Instantiate(template, Transform.Position, Transform);
    }

    /// <summary>The component's object is a free copy, a child of the pool's object: the pool starts it there once.</summary>
    public static bool IsUnderPool(Component c) => c.Transform.Parent is { } parent && parent.GameObject.Tag == "ObjectPool";

    /// <summary>Takes a sliding ("opSlide") or standing ("opStanding") opponent, placed at (400, height) before it activates.</summary>
    public GameObject GetOp(string opType, bool wing, float height) => TakeOp(opType, new Vector2(ParkX, height));

    /// <summary>
    /// Takes a sliding, standing or flying ("opFly") opponent that starts its life at <paramref name="at"/>, as a copy
    /// made there from the template would: the story layout's figures and the endless waves' flyers, which come back
    /// to the pool like every other, so a level that plays wave after wave reuses the same few figures.
    /// </summary>
    public GameObject TakeOpAt(string opType, Vector2 at)
    {
        if (at.X == ParkX) throw new ArgumentException("a figure placed where it is made cannot start at the parking x", nameof(at));
        return TakeOp(opType, at);
    }

    /// <summary>
    /// Takes a hole that starts its life at <paramref name="at"/>: a free one is placed there before it activates, and
    /// with none free a new one is made there, so a reused hole begins exactly as a fresh one. Every wave of a story
    /// level makes its holes again; taking them from here keeps a level that is played or rewound for long from
    /// making and dropping a hole, its body and its wing each time.
    /// </summary>
    public GameObject TakeHoleAt(Vector2 at)
    {
        if (holeList.Count == 0)
        {
            var template = sceneScript?.prefabHole
                ?? throw new InvalidOperationException($"the director of '{GameObject.Scene.Name}' has no hole template");
            return Engine.Instantiate(template, at);
        }
        return Release(holeList[0], at, holeList);
    }

    private GameObject TakeOp(string opType, Vector2 at)
    {
        var (list, template) = opType switch
        {
            KeySlide => (opSlideList, sceneScript?.opSlide),
            KeyStanding => (opStandingList, sceneScript?.opStanding),
            KeyFly => (opFlyList, sceneScript?.opFlying),
            _ => throw new ArgumentException($"'{opType}' is not an opponent kind of the pool", nameof(opType)),
        };
        return Release(list.Count == 0 ? MakeCopy(template, opType + " template") : list[0], at, list);
    }

    /// <summary>Hands out <paramref name="obj"/>: out of the pool, placed at <paramref name="at"/> before it activates, and off its free list.</summary>
    private static GameObject Release(GameObject obj, Vector2 at, List<GameObject> list)
    {
        obj.Transform.SetParent(null);
        obj.Transform.Position = at;
        obj.SetActive(true);
        list.Remove(obj);
        return obj;
    }

    /// <summary>
    /// Takes a free upper-floor platform builder, with the tiles and pieces it built before, placed at
    /// <paramref name="at"/> before it activates; a new one from <paramref name="template"/> when none is free. Its
    /// taker sets it up again (<see cref="GrassesUp.SetPlatform"/>) as it would a new one.
    /// </summary>
    public GameObject TakePlatformAt(Template template, Vector2 at)
    {
        if (platformList.Count == 0)
        {
            var made = Engine.Instantiate(template, at);
            if (!made.ActiveSelf) made.SetActive(true);
            return made;
        }
        return Release(platformList[0], at, platformList);
    }

    /// <summary>
    /// Whether <see cref="GetObj"/> can hand out this kind here: a free one is listed or a template makes one. A level
    /// without shot widgets or balloons asks this first, since taking what the pool cannot give is a fault.
    /// </summary>
    public bool Holds(string type) => type switch
    {
        KeyWing => wingList.Count > 0 || sceneScript?.prefabWingBoost is not null,
        KeyBalloon => balloonList.Count > 0 || sceneScript?.prefabBalloon is not null,
        KeyShootBar => uiShootBar is not null,
        KeyShootPowerBar => uiShootPowerBar is not null,
        _ => false,
    };

    /// <summary>Takes a wing, a balloon or a shot bar, under <paramref name="parent"/> when given.</summary>
    public GameObject GetObj(string type, GameObject? parent)
    {
        List<GameObject>? list = null;
        GameObject obj;
        switch (type)
        {
            case KeyWing:
                list = wingList;
                obj = list.Count == 0 ? MakeCopy(sceneScript?.prefabWingBoost, "wing template") : list[0];
                break;
            case KeyBalloon:
                list = balloonList;
                obj = list.Count == 0 ? MakeCopy(sceneScript?.prefabBalloon, "balloon template") : list[0];
                break;
            case KeyShootBar:
                obj = uiShootBar ?? throw new InvalidOperationException($"pool '{Name}' has no uiShootBar");
                break;
            case KeyShootPowerBar:
                obj = uiShootPowerBar ?? throw new InvalidOperationException($"pool '{Name}' has no uiShootPowerBar");
                break;
            default:
                throw new ArgumentException($"'{type}' is not a kind the pool hands out", nameof(type));
        }
        obj.Transform.SetParent(parent?.Transform);
        obj.Transform.Position = type == KeyShootPowerBar ? PowerBarTakenPosition : TakenPosition;
        obj.SetActive(true);
        list?.Remove(obj);
        return obj;
    }

    /// <summary>A burn-out or red-card effect made under a figure in its life: a figure starting a new one drops it.</summary>
    public static bool IsLeftOverEffect(string name) => name is "SingleShader(Clone)" or "CardRedSkill(Clone)";

    /// <summary>
    /// Gives back a listed kind: an inactive object is ignored; the burn-out and red-card effects under an opponent, a
    /// hole or a balloon are destroyed and a carried wing goes back first; then it is deactivated, parked at x 400 under
    /// the pool and appended to its list (a key outside the seven joins no list).
    /// </summary>
    public void ObjectDisableBackToList(GameObject obj, string type)
    {
        if (!obj.ActiveInHierarchy) return;
        if (type is KeySlide or KeyStanding or KeyFly or KeyHole or KeyBalloon)
        {
            GameObject? wing = null;
            foreach (var child in obj.Transform.Children)
            {
                var name = child.GameObject.Name;
                if (IsLeftOverEffect(name)) Engine.Destroy(child.GameObject);
                else if (name == "WingBoost(Clone)") wing = child.GameObject;
            }
            if (wing is not null) ObjectDisableBackToList(wing, KeyWing);
        }
        obj.SetActive(false);
        obj.Transform.Position = new Vector2(ParkX, Transform.Position.Y);
        obj.Transform.SetParent(Transform);
        switch (type)
        {
            case KeySlide: opSlideList.Add(obj); break;
            case KeyStanding: opStandingList.Add(obj); break;
            case KeyHole: holeList.Add(obj); break;
            case KeyFly: opFlyList.Add(obj); break;
            case KeyPlatform: platformList.Add(obj); break;
            case KeyWing: wingList.Add(obj); break;
            case KeyBalloon: balloonList.Add(obj); break;
        }
    }

    /// <summary>Gives back a single object: deactivated and put under the pool, where it stood.</summary>
    public void ObjectDisable(GameObject obj)
    {
        obj.SetActive(false);
        obj.Transform.SetParent(Transform);
    }

    /// <summary>Only deactivates (the goal's line objects).</summary>
    public void ObjectDisableWithoutParentChange(GameObject obj) => obj.SetActive(false);
}
