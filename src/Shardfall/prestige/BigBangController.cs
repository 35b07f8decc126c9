using Shardfall.Core;
using Shardfall.Platform;

namespace Shardfall.Prestige;

/// <summary>
/// The prestige reset. The Big Bang is open once the player is beyond world 20; the lock is
/// decided at start from the saved world and not re-evaluated during play.
/// </summary>
public sealed class BigBangController : SingletonComponent<BigBangController>
{
    public static readonly BigNum bigBangLevelUnlock = 20;

    public bool canBigBang;
    public Button? bigBangButton;

    public override void Start()
    {
        if (scene.GetBigNum("currentWorld", "1") <= bigBangLevelUnlock) LockBigBang();
        else UnlockBigBang();
    }

    public void LockBigBang()
    {
        canBigBang = false;
        SetButton("Unlock it after the world " + bigBangLevelUnlock.ToBeautifiedString(), false);
    }

    public void UnlockBigBang()
    {
        canBigBang = true;
        SetButton("BIG BANG", true);
    }

    private void SetButton(string text, bool interactable)
    {
        if (bigBangButton is null) return;
        bigBangButton.interactable = interactable;
        var label = bigBangButton.transform.childCount > 0 ? bigBangButton.transform.GetChild(0).gameObject.GetComponent<Label>() : null;
        if (label is not null) label.text = text;
    }
}
