using Shardfall.Core;
using Shardfall.Hud;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Ships;
using Shardfall.Stats;

namespace Shardfall.Ui;

/// <summary>What a key of the keyboard does.</summary>
public enum HotKeyAction
{
    Fire, PrevSubLevel, NextSubLevel, NextWorld, PrevWorld, ToggleAuto,
    CycleMultiple, Back, Mute, Help, Fullscreen,
    ScaleUp, ScaleDown, ScaleReset, FocusNext, FocusPrevious, PressFocused,
}

/// <summary>One line of the key map, and how the help overlay names it.</summary>
public readonly record struct HotKey(Key key, KeyMods mods, HotKeyAction action, string keyName, string description);

/// <summary>
/// The keyboard: every shortcut in one table, read from the engine's input once a frame. A key held
/// until it repeats does nothing more (Space fires once per press). While a text box has the
/// focus, typing belongs to it.
/// </summary>
public sealed class HotKeys : SingletonComponent<HotKeys>
{
    public static readonly IReadOnlyList<HotKey> map =
    [
        new(Key.Space, KeyMods.None, HotKeyAction.Fire, "Space", "Fire a missile"),
        new(Key.Left, KeyMods.None, HotKeyAction.PrevSubLevel, "Left", "Previous level"),
        new(Key.Right, KeyMods.None, HotKeyAction.NextSubLevel, "Right", "Next level"),
        new(Key.Up, KeyMods.None, HotKeyAction.NextWorld, "Up", "Next world"),
        new(Key.Down, KeyMods.None, HotKeyAction.PrevWorld, "Down", "Previous world"),
        new(Key.A, KeyMods.None, HotKeyAction.ToggleAuto, "A", "Auto-advance on / off"),
        new(Key.B, KeyMods.None, HotKeyAction.CycleMultiple, "B", "Buy x1 / x10 / x100 / MAX"),
        new(Key.M, KeyMods.None, HotKeyAction.Mute, "M", "Sound on / off"),
        new(Key.Escape, KeyMods.None, HotKeyAction.Back, "Esc", "Close a panel or the drawer; quit"),
        new(Key.F1, KeyMods.None, HotKeyAction.Help, "F1  or  ?", "This help"),
        new(Key.Question, KeyMods.None, HotKeyAction.Help, "", ""),
        new(Key.F11, KeyMods.None, HotKeyAction.Fullscreen, "F11  or  Alt+Enter", "Fullscreen"),
        new(Key.Enter, KeyMods.Alt, HotKeyAction.Fullscreen, "", ""),
        new(Key.Equal, KeyMods.Ctrl, HotKeyAction.ScaleUp, "Ctrl + =  /  -  /  0", "Larger / smaller / default interface"),
        new(Key.Minus, KeyMods.Ctrl, HotKeyAction.ScaleDown, "", ""),
        new(Key.Digit0, KeyMods.Ctrl, HotKeyAction.ScaleReset, "", ""),
        new(Key.Tab, KeyMods.None, HotKeyAction.FocusNext, "Tab  /  Shift+Tab", "Next / previous button (a ring shows it)"),
        new(Key.Tab, KeyMods.Shift, HotKeyAction.FocusPrevious, "", ""),
        new(Key.Enter, KeyMods.None, HotKeyAction.PressFocused, "Enter", "Press the ringed button; arrows in the drawer"),
    ];

    /// <summary>The number keys, one to each of the drawer's tabs in the order of its bar; a drawer with fewer tabs leaves the rest unused.</summary>
    public static readonly IReadOnlyList<Key> tabKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6];

    /// <summary>Set by the scene: the ship Space fires, the drawer's tabs, the help and quit panels.</summary>
    public MissileSpawner? manualShip;
    public TabController? tabs;
    public Panel? help;
    public Panel? quitDialog;
    // What the keys act on, handed over by the builder; a key whose part the scene lacks does nothing.
    public LevelController? level;
    public OpenCloseButton? drawer;
    /// <summary>The drawer's panel: the focus inside it walks with the arrows.</summary>
    public Transform? drawerPanel;
    public ShipsTab? ships;
    public SoundSettings? sound;
    public UiScaleSetting? scale;
    public ScreenNotice? notice;

    /// <summary>The action of a press, or null when the key map has nothing for it.</summary>
    public static HotKeyAction? ActionFor(Key key, KeyMods mods)
    {
        // Shift is part of how some keys are typed ("?" and "=" on many layouts), so it never blocks a match.
        var wanted = mods & ~KeyMods.Shift;
        // Tab is the one key whose Shift means something: it turns the way round.
        if (key == Key.Tab) return (mods & (KeyMods.Ctrl | KeyMods.Alt)) != 0 ? null
            : (mods & KeyMods.Shift) != 0 ? HotKeyAction.FocusPrevious : HotKeyAction.FocusNext;
        foreach (var k in map)
            if (k.key == key && k.mods == wanted) return k.action;
        return null;
    }

    /// <summary>The tab a number key opens, by its place in the bar, or null when the key is not a number key.</summary>
    public static int? TabFor(Key key, KeyMods mods)
    {
        // As with the map's keys, Shift never blocks the match.
        if ((mods & ~KeyMods.Shift) != KeyMods.None) return null;
        for (int i = 0; i < tabKeys.Count; i++)
            if (tabKeys[i] == key) return i;
        return null;
    }

    /// <summary>How the help and the drawer's handle name the number keys of a drawer with this many tabs.</summary>
    public static string TabKeysName(int tabCount)
    {
        int keys = Math.Min(tabCount, tabKeys.Count);
        return keys <= 1 ? "1" : $"1 - {keys}";
    }

    /// <summary>
    /// The help overlay's lines: the key map's named rows, with the number keys, read after the
    /// level keys, for as many tabs as the drawer has.
    /// </summary>
    public static IEnumerable<(string keyName, string description)> HelpLines(int tabCount)
    {
        foreach (var k in map)
        {
            if (k.keyName.Length > 0) yield return (k.keyName, k.description);
            if (k.action == HotKeyAction.ToggleAuto && tabCount > 0) yield return (TabKeysName(tabCount), "Open the drawer on a tab (again: close)");
        }
    }

    public override void Update()
    {
        if (scene.ui.keyboardTaken || scene.ui.focusedInput is not null) return;
        var presses = scene.input.keyPresses;
        for (int i = 0; i < presses.Count; i++)
        {
            var press = presses[i];
            if (press.repeat && press.key != Key.Tab) continue;
            if (press.mods == KeyMods.None && DrawerArrow(press.key)) continue;
            if (TabFor(press.key, press.mods) is { } tab)
            {
                ToggleTab(tab);
                continue;
            }
            if (ActionFor(press.key, press.mods) is { } action) Do(action);
        }
    }

    /// <summary>Keys that play the game; they wait while something covers the whole window.</summary>
    public static bool PlaysTheGame(HotKeyAction action) =>
        action is >= HotKeyAction.Fire and <= HotKeyAction.CycleMultiple;

    /// <summary>
    /// Whether something covers the whole window (a dialog's dimmer, the tutorial, the Big Bang's
    /// veil): then a click on the game would do nothing, and neither do the keys that play it.
    /// </summary>
    public bool windowCovered => scene.ui.panels.coversGame;

    public void Do(HotKeyAction action)
    {
        if (PlaysTheGame(action) && windowCovered) return;
        switch (action)
        {
            case HotKeyAction.Fire:
                manualShip?.Tap(TapSource.Key);
                break;
            case HotKeyAction.PrevSubLevel:
                Press(level?.prevLevelBtn);
                break;
            case HotKeyAction.NextSubLevel:
                Press(level?.nextLevelBtn);
                break;
            case HotKeyAction.NextWorld:
                if (level is not null && CanStepWorldUp(level)) level.GoTo(level.currentWorld + BigNum.one, 1);
                break;
            case HotKeyAction.PrevWorld:
                if (level is not null && level.currentWorld > BigNum.one) level.GoTo(level.currentWorld - BigNum.one, 1);
                break;
            case HotKeyAction.ToggleAuto:
                Press(level?.autoNextWorldBtn);
                break;
            case HotKeyAction.CycleMultiple:
                CycleMultiple();
                break;
            case HotKeyAction.Back:
                Back();
                break;
            case HotKeyAction.Mute:
                if (sound is not null)
                {
                    sound.ToggleMute();
                    // The settings page shows its switch move; elsewhere the key would be silent in both senses.
                    notice?.Show(sound.levels.muted ? "Sound off (M)" : "Sound on (M)");
                }
                break;
            case HotKeyAction.Help:
                if (help is null) return;
                if (help.isOpen) help.Close();
                else help.Open();
                break;
            case HotKeyAction.Fullscreen:
                scene.services.window.ToggleFullscreen();
                break;
            // At either end the key would change nothing in sight: say why, wherever the player is.
            case HotKeyAction.ScaleUp:
                if (scale is not null && !scale.Larger())
                    notice?.Show(UiScaleSetting.LargestNotice);
                break;
            case HotKeyAction.ScaleDown:
                if (scale is not null && !scale.Smaller())
                    notice?.Show(UiScaleSetting.SmallestNotice);
                break;
            case HotKeyAction.ScaleReset:
                scale?.ResetToDefault();
                break;
            case HotKeyAction.FocusNext:
                scene.ui.MoveFocus(1);
                break;
            case HotKeyAction.FocusPrevious:
                scene.ui.MoveFocus(-1);
                break;
            case HotKeyAction.PressFocused:
                scene.ui.PressFocused();
                break;
        }
    }

    /// <summary>
    /// While the ringed button lies in the open drawer, the arrows walk its rows and columns
    /// instead of changing level; at the drawer's edge they stay put.
    /// </summary>
    private bool DrawerArrow(Key key)
    {
        var dir = key switch
        {
            Key.Up => new System.Numerics.Vector2(0, 1),
            Key.Down => new System.Numerics.Vector2(0, -1),
            Key.Left => new System.Numerics.Vector2(-1, 0),
            Key.Right => new System.Numerics.Vector2(1, 0),
            _ => System.Numerics.Vector2.Zero,
        };
        if (dir == System.Numerics.Vector2.Zero || !scene.ui.focusVisible) return false;
        var focused = scene.ui.focusedNow;
        if (focused is null || !InDrawer(focused)) return false;
        scene.ui.MoveFocus(dir, InDrawer);
        return true;
    }

    private bool InDrawer(Component c)
    {
        if (drawer is null || drawerPanel is null || !(drawer.opened || drawer.isOpening)) return false;
        for (var t = c.transform; t is not null; t = t.parent)
            if (t == drawerPanel) return true;
        return false;
    }

    private void Press(Button? button)
    {
        if (button is not { interactable: true } || !button.isActiveAndEnabled) return;
        scene.sound.Play(SoundEffect.Click);
        button.Click();
    }

    /// <summary>
    /// The next button leads to the next world only through sub-levels it lets the player reach:
    /// anywhere behind the frontier, or in the highest world once its last sub-level is finished.
    /// </summary>
    public static bool CanStepWorldUp(LevelController level) =>
        level.currentWorld < level.highestWorld || level.highestSubLevel >= level.subLevelsPerWorld;

    /// <summary>A number key: opens the drawer on that tab, or closes it when that tab is the open one.</summary>
    private void ToggleTab(int index)
    {
        // The number keys play the game: they wait while something covers the window.
        if (windowCovered) return;
        if (tabs is null || drawer is null || index >= tabs.tabs.Count) return;
        bool open = drawer.opened || drawer.isOpening;
        if (open && tabs.currentTab == index)
        {
            drawer.OpenClose(OpenCloseButton.ForceClose);
            return;
        }
        tabs.SelectTab(index);
        if (!open) drawer.OpenClose(0);
    }

    private void CycleMultiple()
    {
        if (ships is null || ships.upgradeButtons.Count == 0) return;
        int at = ships.upgradeButtons.FindIndex(b => b.upVal == ships.currentUpgradeLevel);
        var next = ships.upgradeButtons[(at + 1) % ships.upgradeButtons.Count];
        ships.SetUpgradeLevel(next.upVal);
    }

    private void Back()
    {
        if (scene.ui.panels.CloseTopmost()) return;
        if (drawer is not null && (drawer.opened || drawer.isOpening))
        {
            drawer.OpenClose(OpenCloseButton.ForceClose);
            return;
        }
        quitDialog?.Open();
    }
}
