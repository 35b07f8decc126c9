using System.Numerics;
using Shardfall.Core;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Services;
using Shardfall.Ships;
using Shardfall.Finance;

namespace Shardfall.Rewards;

/// <summary>
/// Sends a UFO across the sky now and then. A click on an ordinary one fires a volley of missiles
/// with the manual ship's damage; every third one after the first three is an ad UFO, whose click
/// offers a large shards reward for watching a rewarded ad. At most one UFO flies at a time, and
/// exactly one spawn is pending whenever none does.
/// </summary>
public sealed partial class OvniController : IAdLoader
{
    public const float CrossSeconds = 5f;
    public const float BobHeight = 1f;
    public const float BobSeconds = 1f;

    [Wired] public Template ovniTemplate = null!;
    public List<Collider2D> spawnColliders = new();
    public Interval spawnInterval = new(25f, 45f);
    [Wired] public Template missileFormationTemplate = null!;
    /// <summary>The manual ship, whose damage the volley's missiles carry and whose layer their numbers rise on.</summary>
    public MissileSpawner? foolMissileSpawner;
    [Wired] public Template adOvniTemplate = null!;
    [Wired] public GameObject adOvniInfo = null!;
    /// <summary>The ad offer's line with the reward, and its note under it.</summary>
    public Label? adOfferText, adNote;
    public GameObject? currentOvni;
    public bool isCurrentOvniAd;
    public readonly int ovniAdRate = 3;
    public int ovniCount;
    public BigNum currentReward = BigNum.zero;
    public string androidAdUnitId = "";

    public static OvniController? instance { get; private set; }

    // The reward of an ad UFO is paid into it: a scene without one does not begin.
    [Wired(bySelf: true)] private FinanceController wallet = null!;

    public override void Awake()
    {
        if (androidAdUnitId.Length == 0) androidAdUnitId = scene.services.settings.rewardedAdUnitId;
    }

    public override void Start()
    {
        instance = this;
        wallet = FinanceController.Require();
        ovniCount = SaveKeys.OvniCount(ovniAdRate).Read(scene);
        // One timed call is armed again after every UFO, so a UFO flying off makes no garbage.
        nextOvni = PrepareInvoke(SpawnOvni);
        InvokeAgain(nextOvni, spawnInterval.GetRandomValue(scene.random));
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private TimerHandle? nextOvni;
    private float ovniShownAt;

    public void SpawnOvni()
    {
        if (spawnColliders.Count == 0) throw new InvalidOperationException("OvniController needs at least one spawn area");
        var area = spawnColliders[scene.random.Range(0, spawnColliders.Count)].bounds;
        ovniShownAt = scene.time.time;
        float x = scene.random.Range(area.min.X, area.max.X);
        float y = scene.random.Range(area.min.Y, area.max.Y);
        if (ovniCount == ovniAdRate)
        {
            currentOvni = scene.Instantiate(adOvniTemplate, new Vector2(x, y));
            isCurrentOvniAd = true;
            ovniCount = 1;
        }
        else
        {
            currentOvni = scene.Instantiate(ovniTemplate, new Vector2(x, y));
            isCurrentOvniAd = false;
            ovniCount++;
        }
        SaveKeys.OvniCount(ovniAdRate).Write(scene, ovniCount);
        var t = currentOvni.transform;
        // A UFO that enters from the right faces left.
        if (x > 0f) t.localScale = new Vector2(-1f, 1f);
        // The bob and the crossing each drive one axis, so neither undoes the other.
        TweenExtensions.To(currentOvni, () => t.position.Y, v => t.position = new Vector2(t.position.X, v), y + BobHeight, BobSeconds, t)
            .SetEase(Ease.InOutSine).SetLoopsYoyo();
        TweenExtensions.To(currentOvni, () => t.position.X, v => t.position = new Vector2(v, t.position.Y), -x, CrossSeconds, t)
            .SetEase(Ease.Linear).OnComplete(() => KillOvni(false));
    }

    /// <summary>A click on the sky, outside the interface, that lands on the UFO wins it.</summary>
    public override void Update()
    {
        if (!Platform.Scene.IsAlive(currentOvni)) return;
        var input = scene.input;
        Vector2 point;
        if (input.touchCount == 1 && input.GetTouch(0).phase == TouchPhase.Began) point = input.GetTouch(0).position;
        else if (input.GetMouseButtonDown(0)) point = input.mousePosition;
        else return;
        // Panels and the open drawer cover the sky: a UFO behind them cannot be clicked through them.
        if (scene.ui.IsPointerOverUI(point)) return;
        CheckHit(scene.ScreenToWorldPoint(point));
    }

    public void CheckHit(Vector2 worldPoint)
    {
        var hit = currentOvni?.GetComponentInChildren<Collider2D>();
        if (hit is not null && hit.OverlapPoint(worldPoint)) KillOvni(true);
    }

    public void KillOvni(bool win)
    {
        if (!Platform.Scene.IsAlive(currentOvni)) return;
        if (win) scene.sound.Play(SoundEffect.Ufo);
        if (win && isCurrentOvniAd) OfferAd();
        else if (win && !FireVolley()) return;
        // Caught once it is gone: a tap that finds no planet to fire at leaves the saucer flying.
        if (win) Achievements.AchievementsController.instance?.NoteUfoCaught(scene.time.time - ovniShownAt);
        scene.tweens.Kill(currentOvni!.transform);
        scene.Destroy(currentOvni);
        currentOvni = null;
        InvokeAgain(nextOvni ??= PrepareInvoke(SpawnOvni), spawnInterval.GetRandomValue(scene.random));
    }

    /// <summary>A formation of missiles, each armed with the manual ship's damage and turned to the planet; none without a planet.</summary>
    private bool FireVolley()
    {
        var planet = scene.FindWithTag("Planet");
        if (planet is null) return false;
        var formation = scene.Instantiate(missileFormationTemplate, Vector2.Zero);
        var damage = foolMissileSpawner?.GetDamage() ?? BigNum.one;
        var target = planet.transform.position;
        for (int i = 0; i < formation.transform.childCount; i++)
        {
            var child = formation.transform.GetChild(i);
            var missile = child.gameObject.GetComponent<Missile>();
            if (missile is not null)
            {
                missile.damage = damage;
                missile.damageLayer = foolMissileSpawner?.damageLayer;
            }
            child.up = target - child.position;
        }
        return true;
    }

    private void OfferAd()
    {
        var levels = LevelController.instance;
        if (levels is null) return;
        var world = levels.currentWorld;
        currentReward = levels.GetShardsByHealthAndLevel(5 * levels.GetPlanetHealthBasedOnLevel(world), world, true);
        SetOfferText(new AmountSentence("Watch an ad to get {0} planet shards!", currentReward));
        SetNote("");
        ShowOffer();
        adOvniInfo.transform.SetSiblingIndex(int.MaxValue);
        adOvniInfo.transform.localScale = Vector2.Zero;
        adOvniInfo.transform.ScaleTo(1f, TimelapseController.PanelTween);
    }

    private void ShowOffer()
    {
        adOvniInfo.SetActive(true);
        // On the interface's panel stack: Escape declines the offer like the panel's close button.
        var panel = adOvniInfo.GetComponent<Panel>() ?? adOvniInfo.AddComponent<Panel>();
        panel.onClose = CloseOvniAd;
        panel.MarkOpen();
    }

    private void SetOfferText(AmountSentence text)
    {
        if (adOfferText is not null) AmountLabel.On(adOfferText).Show(text);
    }

    private void SetNote(string text)
    {
        if (adNote is not null) adNote.text = text;
    }
}
