using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The director's small services: collision pairs, the skill buttons, the player and ball fading for invisibility,
/// coin bursts, the pointer-over-interface test, and the canvas and text helpers the stage operations share.
/// </summary>
public sealed partial class SceneController
{
    /// <summary>Physics layers the match switches collisions between.</summary>
    public static class Layers
    {
        public const int Player = 9;
        public const int Ball = 10;
        public const int Opponent = 11;
        public const int Goal = 12;
        public const int Balloon = 13;
        public const int Keeper = 14;
        public const int Card = 15;
        public const int Defender = 16;
        public const int Wall = 20;
    }

    /// <summary>Every layer pair the match ever switches off.</summary>
    public static readonly (int A, int B)[] SwitchedLayerPairs =
        [(9, 10), (10, 11), (9, 11), (10, 13), (9, 15), (9, 16), (10, 16), (10, 12), (10, 14), (10, 20)];

    /// <summary>Coins per coin sprite of a burst, and the most sprites one burst makes.</summary>
    private const int CoinsPerSprite = 10;
    private const int MostCoinsShown = 50;

    /// <summary>Switches collisions back on for every pair the match ever switches off. The setting outlasts a scene.</summary>
    public static void CommitAllCollisions(Engine engine)
    {
        var physics = engine.Physics();
        foreach (var (a, b) in SwitchedLayerPairs) physics.IgnoreLayerCollision(a, b, false);
    }

    /// <summary>
    /// Shows the skill panel: "ball" allows every skill, "nonball" those without the ball, "shoot" the teammate's shot
    /// alone (the other skills start only in a live jumping stage), so a bought teammate can be called for the shot.
    /// </summary>
    public void CreateSkillBtn(string kind)
    {
        uiSkillScreen?.SetActive(true);
        canUseSkill = true;
        if (kind is not ("nonball" or "shoot")) canUseBallSkill = true;
        uiSkillScreenScript?.UpdateVisuals(kind == "shoot" ? "shoot" : "");
    }

    public void MakePlayerAnBallVisible()
    {
        if (playerBallVisible) return;
        SetPlayerAndBallAlpha(1f);
        playerBallVisible = true;
    }

    public void MakePlayerAnBallInvisible()
    {
        if (!playerBallVisible) return;
        SetPlayerAndBallAlpha(0.5f);
        playerBallVisible = false;
    }

    /// <summary>Whether player and ball are drawn fully opaque.</summary>
    public bool PlayerBallVisible => playerBallVisible;

    private void SetPlayerAndBallAlpha(float alpha)
    {
        var playerRenderer = pScript?.spriteRenderer ?? player?.GetComponent<SpriteRenderer>();
        if (playerRenderer is not null) playerRenderer.Color = playerRenderer.Color with { A = alpha };
        var b = Engine.FindWithTag("Ball");
        if (b.Exists() && b!.GetComponentInChildren<SpriteRenderer>() is { } r) r.Color = r.Color with { A = alpha };
    }

    /// <summary>One coin sprite for every started ten coins, at most five; the sound plays even for none.</summary>
    public void CreateCoin(int coinAmount, GameObject obj)
    {
        soundScript?.PlayCoin();
        var sprites = CoinSpriteCount(coinAmount);
        if (prefabCoin is null) return;
        var at = obj.Transform.Position;
        for (var i = 0; i < sprites; i++)
        {
            if (freeCoins.Count == 0)
            {
                Instantiate(prefabCoin, at);
                continue;
            }
            var coin = freeCoins[^1];
            freeCoins.RemoveAt(freeCoins.Count - 1);
            coin.Transform.Position = at;
            coin.SetActive(true);
        }
    }

    // Coins whose burst is over, taken again by the next burst: a level shows coins again and again.
    private readonly List<GameObject> freeCoins = new(2 * MostCoinSprites);

    /// <summary>The most coin sprites one burst shows.</summary>
    private static readonly int MostCoinSprites = CoinSpriteCount(MostCoinsShown);

    /// <summary>
    /// Makes the coins of one full burst with the scene, switched off before they start, as the free coins of earlier
    /// bursts: the first burst takes them too, and each begins its life at its take, as a coin made then would. The
    /// scene's builder calls this while it builds, so none of them starts before it is taken.
    /// </summary>
    public void MakeCoinsAhead(Engine engine)
    {
        if (prefabCoin is null) return;
        var parked = new Vector2(ObjectPoolController.ParkX, 0f);
        for (var i = 0; i < MostCoinSprites; i++)
        {
            var coin = engine.Instantiate(prefabCoin, parked);
            coin.SetActive(false);
            freeCoins.Add(coin);
        }
    }

    /// <summary>A coin of a burst has faded: it waits, parked, for a later burst.</summary>
    public void CoinDone(GameObject coin)
    {
        coin.SetActive(false);
        freeCoins.Add(coin);
    }

    /// <summary>How many coin sprites a burst of this many coins shows.</summary>
    public static int CoinSpriteCount(int coinAmount)
    {
        var shown = Math.Min(coinAmount, MostCoinsShown);
        return shown <= 0 ? 0 : (shown + CoinsPerSprite - 1) / CoinsPerSprite;
    }

    private readonly List<InterfaceHit> pointerHits = new();

    /// <summary>
    /// True when the primary pointer is over the interface; tutorial overlays and press-through widgets
    /// ("UI_Tutorial", "UI_WithPress") do not count, so touches on them still reach the ball.
    /// </summary>
    public bool IsPointerOverUIObject()
    {
        pointerHits.Clear();
        Engine.GetSystem<InterfaceSystem>().RaycastAll(Input.PointerPosition, pointerHits);
        if (pointerHits.Count == 0) return false;
        foreach (var hit in pointerHits)
            if (hit.Tag is "UI_Tutorial" or "UI_WithPress") return false;
        return true;
    }

    /// <summary>
    /// An opponent counts itself into the wave. Only a live stage counts: a figure standing in the scene before any
    /// stage runs would otherwise hold a count no stage ever closes.
    /// </summary>
    public void CountOpponentIn()
    {
        if (slidingOpponents || carRide) totalOps += 1;
    }

    /// <summary>An opponent leaves the wave; the count stops at 0.</summary>
    public void CountOpponentOut() => totalOps -= 1;

    // ----- Shared helpers -----

    /// <summary>A ball is in play: an object tagged "Ball" that is not on its way out.</summary>
    private bool BallInPlay() => Engine.FindWithTag("Ball") is { IsAlive: true, IsDestroying: false };

    private string GetText(string section, string key) => languageScript?.GetText(section, key) ?? "";

    private GameObject? CreateUnderCanvas(Template? template, Vector2? position)
    {
        if (template is null) return null;
        return Engine.Instantiate(template, position, mainCanvas?.Transform);
    }

    private void DestroyCanvasChildren(string namePart)
    {
        if (mainCanvas is null) return;
        var children = mainCanvas.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
            if (children[i].GameObject.Name.Contains(namePart, StringComparison.Ordinal)) Destroy(children[i].GameObject);
    }

    private GameObject? LastCanvasChild(string namePart)
    {
        if (mainCanvas is null) return null;
        var children = mainCanvas.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].GameObject;
            if (child.Name.Contains(namePart, StringComparison.Ordinal) && !child.IsDestroying) return child;
        }
        return null;
    }
}
