using Shardfall.Constellations;
using Shardfall.Core;
using System.Globalization;
using Shardfall.Platform;

namespace Shardfall.Abilities;

/// <summary>
/// A timed ability: reached on a ship's ladder (Unlocked), bought once in the abilities tab
/// (Ready), used from its button for <see cref="abilityDuration"/> seconds (Active), then cooling
/// down for <see cref="abilityCooldown"/> less the Capricorn reduction. In play the cooldown runs on
/// game time; across a pause or a restart the wall-clock time since the away clock's stamp is taken
/// off. A use never survives a pause: it ends and its cooldown starts.
/// </summary>
public abstract class Ability : Component
{

    public bool isAbilityActive;
    public float abilityDuration = 5f;
    public float abilityCooldown = 60f;
    public GameObject? abilityUI;
    public float cooldownTimer;
    public AbilityState abilityState = AbilityState.Locked;
    public Label? cooldownText;
    public Image? cooldownImg;
    public string abilityKey = "";
    public Button? abilityTabButton;

    /// <summary>The tint of the abilities tab's button when an ability becomes purchasable.</summary>
    public static readonly Color unlockedTabTint = new(1f, 1f, 0f, 0.65f);

    private TimerHandle? scheduledStop;
    private float activeUntil;

    private TextKey stateKey => SaveKeys.AbilityState(abilityKey);
    private FloatKey cooldownKey => SaveKeys.AbilityCooldown(abilityKey);
    private TextKey savedAtKey => SaveKeys.AbilitySavedAt(abilityKey);

    /// <summary>Seconds left of the running use; 0 when none runs.</summary>
    public float activeTimeLeft => isAbilityActive ? Math.Max(0f, activeUntil - scene.time.time) : 0f;

    // The round button may sit on a child of the ability's element (its face), under the halo and the ring.
    private Button? button => abilityUI?.GetComponentInChildren<Button>(includeInactive: true);

    // Wake-up: the tab and the ladders read the restored state when they start.
    public override void Awake()
    {
        if (abilityCooldown <= 0f)
            throw new InvalidOperationException($"{GetType().Name} '{abilityKey}': the cooldown must be above 0, not {abilityCooldown}");
        ResumeFromLastSession();
    }

    public override void Start() => AbilityStart();

    public override void Update()
    {
        if (abilityState == AbilityState.Cooldown)
        {
            cooldownTimer -= scene.time.deltaTime;
            if (cooldownText is not null) cooldownText.text = CooldownText(cooldownTimer);
            if (cooldownImg is not null) cooldownImg.fillAmount = Math.Clamp(cooldownTimer / abilityCooldown, 0f, 1f);
            if (cooldownTimer <= 0f) CoolDownEnd();
        }
        AbilityUpdate();
    }

    public virtual void UseAbility() => BeginUse();

    /// <summary>
    /// The scene's abilities, this one among them, handed by the builder: the achievements count
    /// how many run at once when one starts. Empty where an ability stands alone.
    /// </summary>
    public IReadOnlyList<Ability> together = [];

    /// <summary>
    /// Starts a use when the ability is Ready and idle. The abilities call it before turning their
    /// effect on, so a refused press (already running, cooling down, not bought) turns nothing on.
    /// </summary>
    protected bool BeginUse()
    {
        if (isAbilityActive || abilityState != AbilityState.Ready) return false;
        abilityState = AbilityState.Active;
        isAbilityActive = true;
        activeUntil = scene.time.time + abilityDuration;
        scheduledStop = Invoke(StopAbility, abilityDuration);
        scene.sound.Play(SoundEffect.Ability);
        if (Achievements.AchievementsController.instance is { } achievements)
        {
            int running = 0;
            foreach (var a in together)
                if (a.isAbilityActive) running++;
            if (together.Count == 0) running = 1;
            achievements.NoteAbilityUsed(abilityKey, running);
        }
        RefreshButton();
        if (cooldownImg is not null) cooldownImg.fillAmount = 1f;
        return true;
    }

    /// <summary>
    /// Ends the use and starts the cooldown, reduced by Capricorn. An early stop (a pause) also
    /// drops the stop still scheduled, which would otherwise cut short the next use.
    /// </summary>
    public virtual void StopAbility()
    {
        if (!isAbilityActive) return;
        scheduledStop?.Cancel();
        scheduledStop = null;
        isAbilityActive = false;
        abilityState = AbilityState.Cooldown;
        float cdr = CapricornController.instance?.cdr ?? 0f;
        cooldownTimer = abilityCooldown - abilityCooldown * cdr;
        RefreshButton();
        SaveStats();
    }

    protected abstract void AbilityUpdate();
    protected abstract void AbilityStart();

    public void CoolDownEnd()
    {
        abilityState = AbilityState.Ready;
        cooldownTimer = 0f;
        if (cooldownImg is not null) cooldownImg.fillAmount = 0f;
        if (cooldownText is not null) cooldownText.text = "";
        RefreshButton();
        SaveStats();
    }

    /// <summary>Reached on the ladder: purchasable now, and the abilities tab's button says so.</summary>
    public void UnlockAbility()
    {
        abilityState = AbilityState.Unlocked;
        if (abilityTabButton?.gameObject.GetComponent<Image>() is { } image) image.color = unlockedTabTint;
        SaveStats();
    }

    /// <summary>Paid for in the abilities tab: its button appears, ready to press.</summary>
    public void BuyAbility()
    {
        abilityState = AbilityState.Ready;
        cooldownTimer = 0f;
        if (cooldownImg is not null) cooldownImg.fillAmount = 0f;
        if (cooldownText is not null) cooldownText.text = "";
        abilityUI?.SetActive(true);
        RefreshButton();
        SaveStats();
    }

    /// <summary>
    /// Back to locked for a new run (the Big Bang): the button goes and both keys are deleted. A use
    /// still running ends first, so its effect stops and its scheduled stop cannot start a cooldown
    /// in the new run.
    /// </summary>
    public void Reset()
    {
        StopAbility();
        abilityState = AbilityState.Locked;
        abilityUI?.SetActive(false);
        cooldownTimer = 0f;
        if (cooldownImg is not null) cooldownImg.fillAmount = 0f;
        if (cooldownText is not null) cooldownText.text = "";
        RefreshButton();
        stateKey.Delete(scene);
        cooldownKey.Delete(scene);
        savedAtKey.Delete(scene);
    }

    /// <summary>
    /// Saved at every change of state as well as on a pause and at quit, so a run that ends without
    /// quitting (a crash, a killed process) keeps an ability that was reached or bought. A use is
    /// never saved: the pause and the quit stop it first.
    /// </summary>
    public void SaveStats()
    {
        if (abilityState == AbilityState.Active) return;
        stateKey.Write(scene, abilityState.ToString());
        if (abilityState != AbilityState.Cooldown) return;
        cooldownKey.Write(scene, cooldownTimer);
        savedAtKey.Write(scene, scene.clock.utcNowMs);
    }

    public AbilityState GetAbilityState() => abilityState;

    /// <summary>
    /// Restores the saved state. A saved cooldown loses the wall-clock time since it was saved; a
    /// save from before cooldowns carried their own stamp counts from the away clock. The away clock
    /// is no measure when the cooldown has its stamp: it keeps an old stamp while an away reward
    /// stays open (counting from it at each restart would run the cooldown down twice), and it is
    /// stamped while playing, so after a crash it would leave out the play since the cooldown's save.
    /// A clock set back before the stamp takes nothing off and adds nothing.
    /// </summary>
    public void ResumeFromLastSession()
    {
        var stateKey = this.stateKey;
        if (!stateKey.IsStored(scene)) return;
        var text = stateKey.Read(scene);
        if (!TryParseSavedState(text, out var state))
        {
            scene.log.Log($"Stored value of \"{stateKey}\" is not an ability state: \"{text}\"; keeping {abilityState}");
            return;
        }
        abilityState = state;
        if (state is AbilityState.Cooldown or AbilityState.Ready) abilityUI?.SetActive(true);
        if (state == AbilityState.Cooldown)
        {
            long stamp = ReadStamp(savedAtKey, long.MinValue);
            long since = stamp != long.MinValue ? stamp : ReadAwayClock();
            long elapsed = Math.Max(0L, scene.clock.utcNowMs - since);
            // No cooldown outlasts the ability's own: a larger stored one (an edited save, an
            // import) would otherwise hold the ability for ever and overflow the button's clock.
            float saved = Math.Min(cooldownKey.Read(scene), abilityCooldown);
            cooldownTimer = saved - elapsed / 1000f;
            if (cooldownTimer <= 0f)
            {
                CoolDownEnd();
                return;
            }
            isAbilityActive = false;
        }
        RefreshButton();
    }

    /// <summary>The away clock's stamp in Unix milliseconds; absent or unreadable, now (nothing elapsed).</summary>
    private long ReadAwayClock() => ReadStamp(SaveKeys.awayClock, scene.clock.utcNowMs);

    private long ReadStamp(TextKey key, long absent)
    {
        if (!key.IsStored(scene)) return absent;
        var text = key.Read(scene);
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var stamp)) return stamp;
        scene.log.Log($"Stored value of \"{key}\" is not a time: \"{text}\"; counting no time away");
        return scene.clock.utcNowMs;
    }

    private static bool TryParseSavedState(string text, out AbilityState state)
    {
        state = AbilityState.Locked;
        foreach (var s in savedStates)
            if (text == s.ToString())
            {
                state = s;
                return true;
            }
        return false;
    }

    private static readonly AbilityState[] savedStates =
        [AbilityState.Locked, AbilityState.Unlocked, AbilityState.Ready, AbilityState.Cooldown];

    public override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            StopAbility();
            SaveStats();
        }
        else ResumeFromLastSession();
    }

    public override void OnApplicationQuit()
    {
        StopAbility();
        SaveStats();
    }

    /// <summary>The button can be pressed exactly when the ability is Ready.</summary>
    private void RefreshButton()
    {
        if (button is { } b) b.interactable = abilityState == AbilityState.Ready;
    }

    /// <summary>
    /// The time left as the button shows it, one second ahead (4.3 s left reads "05"): "ss" up to
    /// a minute, "mm:ss" up to an hour, "hh:mm:ss" beyond.
    /// </summary>
    // The time left shows whole seconds and the frame asks every frame: the text is made again only
    // when its form or its whole seconds change, which are all FormatCooldown's text depends on.
    private int shownCooldownForm = -1;
    private long shownCooldownSeconds;
    private string shownCooldown = "";

    private string CooldownText(float secondsLeft)
    {
        double s = secondsLeft + 1.0;
        double ms = Math.Round(s * 1000.0);
        if (!double.IsFinite(ms) || Math.Abs(ms) > 1e15) return FormatCooldown(secondsLeft);
        int form = s > 3600 ? 2 : s > 60 ? 1 : 0;
        long seconds = (long)ms / 1000;
        if (form != shownCooldownForm || seconds != shownCooldownSeconds)
        {
            shownCooldown = FormatCooldown(secondsLeft);
            shownCooldownForm = form;
            shownCooldownSeconds = seconds;
        }
        return shownCooldown;
    }

    public static string FormatCooldown(float secondsLeft)
    {
        double s = secondsLeft + 1.0;
        var span = TimeSpan.FromMilliseconds(Math.Round(s * 1000.0));
        if (s > 3600) return span.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
        if (s > 60) return span.ToString(@"mm\:ss", CultureInfo.InvariantCulture);
        return span.ToString(@"ss", CultureInfo.InvariantCulture);
    }
}
