using Shardfall.Core;
using Shardfall.Design;
using Shardfall.Finance;
using Shardfall.Hud;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Ships;
using Shardfall.Stats;
using Shardfall.Ui;

namespace Shardfall.Prestige;

/// <summary>
/// The prestige reset. Beyond world 20 its button opens a confirmation that names the Star Dust a
/// reset pays; confirming spins the star field for five seconds while light lines flare one after
/// another, a circle blooms over the sky, and then the run is traded: Star Dust paid, shards emptied,
/// back to world 1, the frontier forgotten, every ship reset. The lock is decided at start from the
/// saved world and not re-evaluated during play, so a run needs a restart beyond world 20.
/// </summary>
public sealed partial class BigBangController : SingletonComponent<BigBangController>
{
    public static readonly BigNum bigBangLevelUnlock = PrestigeDesign.bigBangWorld;
    private static readonly BigNum baseDust = PrestigeDesign.baseDust;
    private static readonly BigNum worldsPerDust = PrestigeDesign.worldsPerDust;
    public const float LineWidth = 0.4f;
    public const float LineLightSeconds = 0.65f;
    public const float FirstLineDelay = 0.5f;

    public bool isBigBanging;
    public float bigBangTimer;
    public readonly float bigBangDuration = 5f;
    public readonly float bigBangCircleTrigger = 4.5f;
    public bool bigBangCircleTriggered;
    public GameObject? stars;
    public GameObject? bigBangCircle;
    public List<GameObject> bigBangLines = new();
    public int lastLine;
    public bool canBigBang;
    public Button? bigBangButton;
    /// <summary>The button's words: "BIG BANG" while open, what it waits for while locked.</summary>
    public Label? bigBangButtonLabel;
    public GameObject? bigBangPanel;
    /// <summary>The panel's line that says what the reset gives.</summary>
    public Label? bigBangMessage;

    /// <summary>The glowing shortcut at the screen's edge, shown only while the Big Bang is open.</summary>
    public GameObject? edgeButton;
    /// <summary>Catches every tap while the animation runs, so nothing is bought, fired or navigated mid-run.</summary>
    public GameObject? blocker;
    public BossUI? bossUI;
    /// <summary>Sparks thrown out as the circle blooms; the burst removes itself.</summary>
    public Template? bloomBurst;

    /// <summary>Star Dust for a reset from <paramref name="world"/>: 20 + floor(world / 5) beyond world 20, else nothing.</summary>
    public static BigNum StarDustFor(BigNum world) =>
        world > bigBangLevelUnlock ? baseDust + BigNum.Floor(world / worldsPerDust) : BigNum.zero;

    public override void Start()
    {
        if (bigBangPanel is not null) bigBangPanel.SetActive(false);
        if (blocker is not null) blocker.SetActive(false);
        // The saved world, not the level controller's: the lock follows what a restart would read.
        if (SaveKeys.currentWorld.Read(scene) <= bigBangLevelUnlock) LockBigBang();
        else UnlockBigBang();
    }

    public void LockBigBang()
    {
        canBigBang = false;
        shown = null;
        SetButton(lockedText, false);
    }

    public void UnlockBigBang()
    {
        canBigBang = true;
        shown = null;
        SetButton("BIG BANG", true);
    }

    private void SetButton(string text, bool interactable)
    {
        edgeButton?.SetActive(interactable);
        if (bigBangButton is null) return;
        bigBangButton.interactable = interactable;
        if (bigBangButtonLabel is not null) bigBangButtonLabel.text = text;
        if (bigBangButton.gameObject.GetComponent<Tooltip>() is { } tip) tip.text = TipFor(text);
    }

    public void ShowBigBangPanel()
    {
        var level = LevelController.instance;
        if (level is null || !(level.currentWorld > bigBangLevelUnlock) || bigBangPanel is null) return;
        bigBangPanel.SetActive(true);
        // On the interface's panel stack, so Escape answers no like the panel's cancel.
        var panel = bigBangPanel.GetComponent<Panel>() ?? bigBangPanel.AddComponent<Panel>();
        panel.onClose = HideBigBangPanel;
        panel.MarkOpen();
        if (bigBangMessage is not null)
            AmountLabel.On(bigBangMessage, "Progression will be reset and you will gain ", " Star Dusts !").Show(StarDustFor(level.currentWorld));
    }

    public void HideBigBangPanel() => bigBangPanel?.SetActive(false);

    /// <summary>The panel's confirm. The lock it takes at once refuses a second confirmation until the next start.</summary>
    public void DoBigBang()
    {
        if (!canBigBang || isBigBanging) return;
        // The run is backed up before anything of it is reset; a scene without backups (a fixture
        // of the Big Bang alone) trades without one.
        SaveBackups.instance?.BeforeBigBang();
        HideBigBangPanel();
        bossUI?.DisableBossUI();
        OpenCloseButton.instance?.OpenClose(OpenCloseButton.ForceClose);
        LockBigBang();
        isBigBanging = true;
        blocker?.SetActive(true);
        // With motion reduced the sky holds still: a spin of the whole star field is the widest motion there is.
        if (!MotionSettings.reduced) stars?.transform.RotateTo(3600f, bigBangDuration, beyondFullTurn: true).SetEase(Ease.InCirc);
        Invoke(LightLine, FirstLineDelay);
        // The board is cleared before anything is paid: nothing can be earned during the animation.
        var level = LevelController.instance;
        level?.StopMissiles();
        level?.ResetElements();
    }

    /// <summary>Lights the current line, then, once it is lit, sets it shimmering and lights the next.</summary>
    public void LightLine()
    {
        if (lastLine >= bigBangLines.Count) return;
        var line = bigBangLines[lastLine].GetComponent<LineRenderer>()!;
        TweenExtensions.To(line.gameObject, () => line.widthMultiplier, w => line.widthMultiplier = w, LineWidth, LineLightSeconds, line)
            .OnComplete(() =>
            {
                if (!MotionSettings.reduced) line.transform.ScaleTo(0.9f, scene.decorRandom.Range(0.3f, 0.6f)).SetLoopsYoyo();
                if (lastLine + 1 < bigBangLines.Count)
                {
                    lastLine++;
                    LightLine();
                }
            });
    }

    public override void Update()
    {
        ShowTrueState();
        if (!isBigBanging) return;
        bigBangTimer += scene.time.deltaTime;
        if (bigBangTimer >= bigBangCircleTrigger && !bigBangCircleTriggered)
        {
            bigBangCircleTriggered = true;
            if (MotionSettings.reduced) CalmBloom();
            else
            {
                if (bloomBurst is not null) scene.Instantiate(bloomBurst, System.Numerics.Vector2.Zero);
                if (bigBangCircle is null) FinishRun();
                else bigBangCircle.transform.ScaleTo(1f, 0.5f).OnComplete(FinishRun);
            }
        }
    }

    private void FinishRun()
    {
        isBigBanging = false;
        foreach (var go in bigBangLines)
        {
            scene.tweens.Kill(go.transform);
            var line = go.GetComponent<LineRenderer>()!;
            scene.tweens.Kill(line);
            line.widthMultiplier = 0f;
            go.transform.localScale = System.Numerics.Vector2.One;
        }
        bigBangTimer = 0f;
        bigBangCircleTriggered = false;
        lastLine = 0;
        RealBigBang();
        blocker?.SetActive(false);
        var circle = bigBangCircle?.GetComponentInChildren<SpriteRenderer>();
        if (bigBangCircle is null || circle is null) return;
        var circleObject = bigBangCircle;
        // The calm veil stays dark a moment, so that darkening and brightening again lie well over a second apart.
        circle.FadeTo(0f, calmed ? CalmFadeOutSeconds : 1f).SetDelay(calmed ? CalmHoldSeconds : 0f).OnComplete(() =>
        {
            circleObject.transform.localScale = System.Numerics.Vector2.Zero;
            circle.color = Color.white;
            calmed = false;
        });
    }

    /// <summary>
    /// The trade itself: Star Dust for the world reached, then the run starts again from world 1
    /// with no ships. It is saved as one change, so a kill at any point of it leaves the run whole
    /// or the trade whole, never Star Dust paid beside a kept run; and it is counted here, where it
    /// happens, not at the confirmation that an animation separates from it.
    /// </summary>
    public void RealBigBang()
    {
        var level = LevelController.instance;
        var wallet = FinanceController.instance;
        if (level is null || wallet is null) return;
        scene.prefs.Transaction(() =>
        {
            PlayerStatsController.instance?.CountBigBang();
            wallet.AddStarDust(StarDustFor(level.currentWorld));
            wallet.ResetPlanetShards();
            level.GoTo(BigNum.one, 1);
            level.highestWorld = BigNum.one;
            level.highestSubLevel = 1;
            SaveKeys.highestWorld.Write(scene, BigNum.one);
            SaveKeys.HighestSubLevel(level.subLevelsPerWorld).Write(scene, 1);
            Fleet.instance?.ResetShips();
            GlobalStatsController.instance?.ClearShips();
        });
    }
}
