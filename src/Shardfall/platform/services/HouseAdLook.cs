namespace Shardfall.Platform;

/// <summary>
/// The pictures a house ad is dressed in, handed over by the game's scene: its framed panel, a
/// white button to tint, a soft glow, the picture in the middle and the icon of its reward. Without
/// one the ad shows in flat colours.
/// </summary>
public sealed record HouseAdLook(Sprite panel, Sprite button, Sprite glow, Sprite picture, Sprite rewardIcon);
