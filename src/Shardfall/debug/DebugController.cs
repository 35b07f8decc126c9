using System.Globalization;
using Shardfall.Core;
using Shardfall.Finance;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Prestige;
using Shardfall.Ships;

namespace Shardfall.Debug;

/// <summary>
/// The developer console: a command box that sets the balances, jumps to any level, stops or
/// restarts the missiles and runs an automatic tapper. It exists only when the game is started
/// for debugging; otherwise its panel is hidden and every command is ignored. A command whose
/// arguments do not read is refused whole, with its reason on the status line, and changes nothing.
/// </summary>
public sealed class DebugController : SingletonComponent<DebugController>
{
    public const float AutoClickSeconds = 0.1f;

    public bool debugMode;
    [Wired] public TextInput inputField = null!;
    public MissileSpawner? missileSpawner;
    public bool autoClicker;
    /// <summary>One line under the box: what the last command did, or why it was refused.</summary>
    public Label? statusText;

    /// <summary>Each command: how it is used, and what it does with the pieces after its name (null when it ran, else why not).</summary>
    public readonly IReadOnlyDictionary<string, (string usage, Func<string[], string?> run)> commands;

    public DebugController()
    {
        commands = new Dictionary<string, (string, Func<string[], string?>)>
        {
            ["pshards"] = ("pshards AMOUNT", a => SetBalance(a, w => w.ResetPlanetShards(), (w, v) => w.AddPlanetShards(v))),
            ["dmatter"] = ("dmatter AMOUNT", a => SetBalance(a, w => w.ResetDarkMatter(), (w, v) => w.AddDarkMatter(v))),
            ["sdust"] = ("sdust AMOUNT", a => SetBalance(a, w => w.ResetStarDust(), (w, v) => w.AddStarDust(v))),
            ["goto"] = ("goto WORLD SUBLEVEL", GoTo),
            ["missilesup"] = ("missilesup", _ => Level(l => l.ReEnableMissiles())),
            ["missilesdown"] = ("missilesdown", _ => Level(l => l.StopMissiles())),
            ["auto"] = ("auto", _ => SwitchAuto()),
        };
    }

    public override void Start()
    {
        if (!debugMode) inputField.transform.parent?.gameObject.SetActive(false);
    }

    /// <summary>Bound to the box's Enter.</summary>
    public void ExecuteCommand()
    {
        if (!debugMode) return;
        string typed = inputField.text;
        var pieces = typed.Trim().Split(' ');
        bool known = commands.TryGetValue(pieces[0], out var command);
        string? refusal = known
            ? command.run(pieces[1..]) is { } why ? why + " (" + command.usage + ")" : null
            : pieces[0].Length == 0 ? null : $"Unknown command \"{pieces[0]}\"; try {string.Join(", ", commands.Keys)}";
        // A command refused for its arguments stays in the box to be put right; anything else leaves it empty.
        inputField.text = known && refusal is not null ? typed : "";
        if (statusText is null) return;
        statusText.text = refusal ?? (known ? "Done: " + typed.Trim() : "");
        statusText.color = refusal is null ? doneColor : refusedColor;
    }

    private static readonly Color doneColor = Color.FromHex("#3DDC84");
    private static readonly Color refusedColor = Color.FromHex("#FF4D6D");

    public void SimulateClick()
    {
        missileSpawner?.Tap(TapSource.Console);
        if (autoClicker) Invoke(SimulateClick, AutoClickSeconds);
    }

    private static string? SetBalance(string[] args, Action<FinanceController> reset, Action<FinanceController, BigNum> add)
    {
        if (ReadAmount(args, 0, "amount", out var amount) is { } why) return why;
        var wallet = FinanceController.instance;
        if (wallet is null) return "There is no wallet in this scene";
        reset(wallet);
        add(wallet, amount);
        return null;
    }

    private static string? ReadAmount(string[] args, int index, string what, out BigNum value)
    {
        value = BigNum.zero;
        if (index >= args.Length || args[index].Length == 0) return $"Missing {what}";
        if (!BigNum.TryParse(args[index], out value) || !double.IsFinite(value.mantissa)) return $"\"{args[index]}\" is not a number";
        if (value < BigNum.zero) return $"The {what} cannot be negative";
        return null;
    }

    private string? GoTo(string[] args)
    {
        var level = LevelController.instance;
        if (level is null) return "There is no level controller in this scene";
        if (BigBangController.instance is { isBigBanging: true }) return "Wait for the Big Bang to end";
        if (ReadAmount(args, 0, "world", out var world) is { } why) return why;
        if (!LevelController.worldRange.Holds(world))
            return $"The world must be a whole number from 1 to {LevelController.LastWorld.ToString("F0", CultureInfo.InvariantCulture)}, not \"{args[0]}\"";
        if (args.Length < 2 || args[1].Length == 0) return "Missing sub-level";
        if (!int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int subLevel)
            || subLevel < 1 || subLevel > level.subLevelsPerWorld)
            return $"The sub-level must be a whole number from 1 to {level.subLevelsPerWorld}, not \"{args[1]}\"";
        level.GoTo(world, subLevel);
        return null;
    }

    private static string? Level(Action<LevelController> action)
    {
        if (LevelController.instance is not { } level) return "There is no level controller in this scene";
        action(level);
        return null;
    }

    private string? SwitchAuto()
    {
        autoClicker = !autoClicker;
        if (autoClicker) SimulateClick();
        return null;
    }
}
