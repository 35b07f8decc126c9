using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Ui;

/// <summary>
/// The gamepad: A presses the ringed button (and fires when nothing has the focus), the d-pad and
/// the left stick move the focus, the shoulder buttons step through the drawer's tabs, B closes
/// the top panel (then the drawer), Start asks to quit. It reads the engine's pad state, which the
/// host fills from whichever pad is plugged in, every frame.
/// </summary>
public sealed class PadControls : Component
{
    /// <summary>How far the stick must lean to move the focus, and how soon a held lean moves it again.</summary>
    public const float StickThreshold = 0.5f;
    public const float StickRepeatSeconds = 0.3f;

    /// <summary>How the key list names the pad: what to press, and what it does.</summary>
    public static readonly (string keyName, string description)[] help =
    [
        ("Pad  A  /  B", "Press the ringed button (or fire) / back"),
        ("D-pad, stick / LB RB", "Move the ring / previous, next tab"),
        ("Pad  Start", "Quit?"),
    ];

    private float stickHeldFor;
    private bool stickLeaning;

    public override void Update()
    {
        var keys = HotKeys.instance;
        if (keys is null || scene.ui.focusedInput is not null) return;
        var pad = scene.input.pad;
        if (pad.GetButtonDown(PadButton.A))
        {
            if (!scene.ui.PressFocused()) keys.Do(HotKeyAction.Fire);
        }
        if (pad.GetButtonDown(PadButton.B)) CloseTop();
        if (pad.GetButtonDown(PadButton.Start))
        {
            if (keys.quitDialog is { isOpen: true } q) q.Close();
            else keys.quitDialog?.Open();
        }
        if (pad.GetButtonDown(PadButton.LeftShoulder)) StepTab(keys, -1);
        if (pad.GetButtonDown(PadButton.RightShoulder)) StepTab(keys, 1);
        if (pad.GetButtonDown(PadButton.DpadUp)) scene.ui.MoveFocus(new Vector2(0, 1));
        if (pad.GetButtonDown(PadButton.DpadDown)) scene.ui.MoveFocus(new Vector2(0, -1));
        if (pad.GetButtonDown(PadButton.DpadLeft)) scene.ui.MoveFocus(new Vector2(-1, 0));
        if (pad.GetButtonDown(PadButton.DpadRight)) scene.ui.MoveFocus(new Vector2(1, 0));
        Stick(pad.stick);
    }

    private void Stick(Vector2 lean)
    {
        if (lean.Length() < StickThreshold)
        {
            stickLeaning = false;
            return;
        }
        stickHeldFor += scene.time.deltaTime;
        if (stickLeaning && stickHeldFor < StickRepeatSeconds) return;
        stickLeaning = true;
        stickHeldFor = 0f;
        // The stick moves along its stronger axis only, as the d-pad does.
        var dir = MathF.Abs(lean.X) > MathF.Abs(lean.Y) ? new Vector2(MathF.Sign(lean.X), 0) : new Vector2(0, MathF.Sign(lean.Y));
        scene.ui.MoveFocus(dir);
    }

    private void CloseTop()
    {
        if (scene.ui.panels.CloseTopmost()) return;
        var drawer = OpenCloseButton.instance;
        if (drawer is not null && (drawer.opened || drawer.isOpening)) drawer.OpenClose(OpenCloseButton.ForceClose);
    }

    private static void StepTab(HotKeys keys, int step)
    {
        var tabs = keys.tabs;
        var drawer = OpenCloseButton.instance;
        if (tabs is null || drawer is null || tabs.tabs.Count == 0) return;
        bool open = drawer.opened || drawer.isOpening;
        int next = open ? ((tabs.currentTab + step) % tabs.tabs.Count + tabs.tabs.Count) % tabs.tabs.Count : tabs.currentTab;
        tabs.SelectTab(next);
        if (!open) drawer.OpenClose(0);
    }
}
