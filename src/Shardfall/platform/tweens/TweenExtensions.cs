using System.Numerics;

namespace Shardfall.Platform;

/// <summary>Something with a colour whose alpha a fade animates (sprite renderers, images, labels).</summary>
public interface IHasColor
{
    Color color { get; set; }
    GameObject gameObject { get; }
}

/// <summary>Tween factories. Every tween starts from the value it finds when its delay has passed.</summary>
public static class TweenExtensions
{
    private static Tween Add(Scene scene, Tween t) => scene.tweens.Add(t);

    private static Tween Motion(Transform tr, Tween.Motion motion, Vector2 to, float duration, bool x = true, bool y = true) =>
        Add(tr.gameObject.scene, new Tween(tr, duration, motion, to, x, y));

    public static Tween MoveTo(this Transform tr, Vector2 to, float duration) => Motion(tr, Tween.Motion.Position, to, duration);
    public static Tween MoveXTo(this Transform tr, float x, float duration) => Motion(tr, Tween.Motion.Position, new Vector2(x, 0), duration, y: false);
    public static Tween MoveYTo(this Transform tr, float y, float duration) => Motion(tr, Tween.Motion.Position, new Vector2(0, y), duration, x: false);
    public static Tween LocalMoveTo(this Transform tr, Vector2 to, float duration) => Motion(tr, Tween.Motion.LocalPosition, to, duration);
    public static Tween LocalMoveXTo(this Transform tr, float x, float duration) => Motion(tr, Tween.Motion.LocalPosition, new Vector2(x, 0), duration, y: false);
    public static Tween LocalMoveYTo(this Transform tr, float y, float duration) => Motion(tr, Tween.Motion.LocalPosition, new Vector2(0, y), duration, x: false);

    public static Tween ScaleTo(this Transform tr, Vector2 to, float duration) => Motion(tr, Tween.Motion.Scale, to, duration);
    public static Tween ScaleTo(this Transform tr, float to, float duration) => tr.ScaleTo(new Vector2(to, to), duration);

    /// <summary>
    /// Turns to a world angle in degrees the short way round; with <paramref name="beyondFullTurn"/>
    /// it turns by the plain difference, so 0 → 720 spins twice.
    /// </summary>
    public static Tween RotateTo(this Transform tr, float degrees, float duration, bool beyondFullTurn = false) =>
        Add(tr.gameObject.scene, new Tween(tr, tr.gameObject, duration, () =>
        {
            float from = tr.rotation;
            float delta = degrees - from;
            if (!beyondFullTurn)
            {
                delta %= 360f;
                if (delta > 180f) delta -= 360f;
                else if (delta <= -180f) delta += 360f;
            }
            return p => tr.rotation = from + delta * p;
        }));

    /// <summary>Animates the alpha of a renderer, image or label.</summary>
    public static Tween FadeTo(this IHasColor c, float alpha, float duration) =>
        Add(c.gameObject.scene, new Tween(c, duration, alpha));

    public static Tween FillTo(this Image image, float amount, float duration) =>
        Add(image.gameObject.scene, new Tween(image, image.gameObject, duration, () =>
        {
            float from = image.fillAmount;
            return p => image.fillAmount = from + (amount - from) * p;
        }));

    /// <summary>
    /// Calls <paramref name="progress"/> with the eased progress, 0 to 1, every frame. The caller keeps
    /// the ends, so <see cref="Tween.Replay"/> can run it again towards new ones without allocating.
    /// <paramref name="target"/> (default: the owner) is what a kill by target finds.
    /// </summary>
    public static Tween Progress(GameObject owner, Action<float> progress, float duration, object? target = null) =>
        Add(owner.scene, new Tween(target ?? owner, owner, duration, () => progress));

    /// <summary>Any float through a getter and a setter; <paramref name="owner"/>'s death kills it.</summary>
    public static Tween To(GameObject owner, Func<float> getter, Action<float> setter, float to, float duration, object? target = null) =>
        Add(owner.scene, new Tween(target ?? owner, owner, duration, () =>
        {
            float from = getter();
            return p => setter(from + (to - from) * p);
        }));
}
