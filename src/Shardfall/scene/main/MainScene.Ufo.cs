using System.Numerics;
using Shardfall.Platform;
using Shardfall.Rewards;
using Shardfall.Ships;
using static Shardfall.Scene.UiKit;

namespace Shardfall.Scene;

public static partial class MainScene
{
    /// <summary>UFOs cross between y 1100 and 1450 of the reference canvas: their centre starts here and bobs one unit up.</summary>
    public const float UfoLaneLow = 1.45f;
    public const float UfoLaneHigh = 1.55f;
    public const int UfoVolleySize = 8;
    public const float UfoVolleyRadius = 4.2f;

    /// <summary>The UFO controller, both saucers, their spawn areas at the view's edges, the volley and the ad panel.</summary>
    private static OvniController BuildUfos(Platform.Scene scene, GameArt art, MissileSpawner manual, Transform panels)
    {
        var ovni = scene.CreateObject("OvniController").AddComponent<OvniController>();
        ovni.ovniTemplate = SaucerTemplate("Ovni", UfoArt.saucer, ArtPalette.accent);
        ovni.adOvniTemplate = SaucerTemplate("AdOvni", UfoArt.adSaucer, ArtPalette.starDust);
        ovni.missileFormationTemplate = VolleyTemplate(manual.missileTemplate);
        ovni.foolMissileSpawner = manual;
        foreach (float side in new[] { -1f, 1f })
        {
            var lane = scene.CreateObject(side < 0 ? "UfoLaneLeft" : "UfoLaneRight");
            lane.layer = ShieldLayer;
            lane.transform.position = new Vector2(0, (UfoLaneLow + UfoLaneHigh) / 2);
            var box = lane.AddComponent<BoxCollider2D>();
            box.size = new Vector2(0.4f, UfoLaneHigh - UfoLaneLow);
            box.isTrigger = true;
            lane.AddComponent<UfoLane>().side = side;
            ovni.spawnColliders.Add(box);
        }
        var offer = AdUfoPanel(panels, art, ovni);
        ovni.adOvniInfo = offer.root.gameObject;
        ovni.adOfferText = offer.indic;
        ovni.adNote = offer.note;
        return ovni;
    }

    /// <summary>
    /// A saucer: a tap area (on the shield layer, which missiles pass through), the hull leaning
    /// into its flight, and rim lights that blink one after another.
    /// </summary>
    private static Template SaucerTemplate(string name, Sprite hull, Color lights) => new(name, scene =>
    {
        var root = scene.CreateObject(name);
        root.tag = "Ovni";
        root.layer = ShieldLayer;
        var tapArea = root.AddComponent<BoxCollider2D>();
        tapArea.size = new Vector2(UfoArt.WorldWidth, UfoArt.WorldWidth * 0.55f);
        tapArea.isTrigger = true;

        var body = scene.CreateObject("Body", root.transform);
        body.transform.localRotation = -8f;
        var picture = body.AddComponent<SpriteRenderer>();
        picture.sprite = hull;
        picture.sortingOrder = 45;
        for (int i = 0; i < UfoArt.lightSpots.Length; i++)
        {
            var light = scene.CreateObject("Light", body.transform).AddComponent<SpriteRenderer>();
            light.sprite = UfoArt.rimLight;
            light.transform.localPosition = UfoArt.lightSpots[i];
            light.color = (i % 2 == 0 ? lights : Color.white).WithAlpha(0.2f);
            light.additive = true;
            light.sortingOrder = 46;
            light.FadeTo(1f, 0.35f).SetEase(Ease.InOutSine).SetLoopsYoyo().SetDelay(i * 0.14f);
        }
        return root;
    });

    /// <summary>The volley a won UFO fires: missiles of the manual ship in a ring round the planet, turned inwards when fired.</summary>
    private static Template VolleyTemplate(Template missile) => new("UfoVolley", scene =>
    {
        var root = scene.CreateObject("UfoVolley");
        root.AddComponent<MissileFormation>();
        for (int i = 0; i < UfoVolleySize; i++)
        {
            float a = MathF.PI * 2f * i / UfoVolleySize + MathF.PI / UfoVolleySize;
            var m = scene.Instantiate(missile, Vector2.Zero, 0f, root.transform);
            m.transform.localPosition = new Vector2(MathF.Cos(a), MathF.Sin(a)) * UfoVolleyRadius;
        }
        return root;
    });

    /// <summary>The ad UFO's offer, which can be closed without watching.</summary>
    private static RewardCard AdUfoPanel(Transform panels, GameArt art, OvniController ovni)
    {
        var panel = RewardPanel(panels, "AdOvniPanel", "A golden saucer!", art);
        panel.title.color = ArtPalette.starDust;
        PanelButtons(panel.root, art, ("No thanks", ovni.CloseOvniAd), ("Watch the ad", ovni.ShowOvniAd));
        return panel;
    }
}
