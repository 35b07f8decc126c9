using Shardfall.Platform;

namespace Shardfall.Core;

/// <summary>A save key holding a big number in its storage text: a balance, a world, a ship's level.</summary>
public sealed class AmountKey : SaveKey
{
    public AmountKey(string key, string defaultText, StoredRange range, string owner)
        : base(key, range, owner, lenient: false)
    {
        this.defaultText = defaultText;
        this.range = range;
    }

    /// <summary>The values a read accepts.</summary>
    public new StoredRange range { get; }

    public override string defaultText { get; }

    internal override PreferenceKind kind => PreferenceKind.String;

    public BigNum Read(Platform.Scene scene) => scene.GetBigNum(key, defaultText, range);

    public void Write(Platform.Scene scene, BigNum value) => scene.SetBigNum(key, value);

    /// <summary>What a read would make of <paramref name="stored"/> (null: absent), without a log line: a save that is only shown.</summary>
    public BigNum Decode(string? stored) =>
        BigNum.TryParse(stored ?? defaultText, out var v) && range.Holds(v) ? v : BigNum.Parse(defaultText);

    internal override bool Holds(string stored) => BigNum.TryParse(stored, out var v) && range.Holds(v);
}
