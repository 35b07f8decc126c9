using Shardfall.Platform;

namespace Shardfall.Ui;

/// <summary>One entry of the information catalogue: what a badge's key opens.</summary>
public sealed record InfoElement(string key, string title, string description, Sprite? icon);
