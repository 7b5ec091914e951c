/*
 * Builds the tug bar's UI tree and wires its parts into a StardewMeterController, which does the
 * moving and scoring. Build loads the tuning asset, puts the controller on the track, then adds
 * the bar, marker, gauges and timer as children. The controller's first frame reads these
 * references and disables it if the data, bar or marker is unset, so they are assigned here,
 * before Build returns.
 */
using System.Numerics;
using Engine;

namespace Varko.Meters;

/// <summary>
/// The tug bar's object tree: the dark track with the player's bar and the opponent's marker on
/// it (both placed from the track's floor), the two take gauges beside it and the round timer above.
/// </summary>
public static class StardewMeterTemplate
{
    /// <summary>
    /// The controller reads the track's height as its maxHeigth, so changing Y also moves the upper
    /// limit used for the bar's jumps and the marker's steps.
    /// </summary>
    public static readonly Vector2 Size = new(260f, 1100f);
    private const float GaugeWidth = 70f;
    private static readonly Color Ink = Color.FromHex("#141A3A");
    private static readonly Color Bar = Color.FromHex("#7BE05A");
    private static readonly Color Marker = Color.FromHex("#FF8A3C");
    private static readonly Color PlayerGauge = Color.FromHex("#3CA0FF");

    public static StardewMeterController Build(Transform parent, Vector2 position)
    {
        // Loaded before any object is created, so a missing asset throws without leaving a
        // half-built bar under the parent.
        var data = Resources.Load<StardewMeterData>(StardewMeterData.ResourcePath) ?? throw new ContentException($"{StardewMeterData.ResourcePath} is missing.");
        var track = GameObject.CreateUI("TugBar", parent);
        track.RectTransform.Place(new Vector2(0.5f), Size, position);
        track.AddComponent<Image>().Styled(Ink.WithAlpha(0.88f), 30f, Color.White.WithAlpha(0.9f), 6f, new Vector2(0f, -8f), 8f).RaycastTarget = false;
        var meter = track.AddComponent<StardewMeterController>();
        meter.meterData = data;

        var bar = GameObject.CreateUI("PlayerBar", track.Transform);
        // Pivot at the bottom edge: the controller counts the bar as spanning Y to Y + height, and
        // keeps this start, 0, as the floor it falls back to.
        bar.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(Size.X - 24f, data.playerControlHeigth), new Vector2(0f, 0f), new Vector2(0.5f, 0f));
        bar.AddComponent<Image>().Styled(Bar.WithAlpha(0.75f), 22f, Color.White, 5f, shine: 0.3f).RaycastTarget = false;
        meter.playerControll = bar.RectTransform;

        var marker = GameObject.CreateUI("OpponentMarker", track.Transform);
        // Pivot in the centre, unlike the bar: the controller's overlap test takes Y ± half the
        // marker's size. It starts halfway up, at 1100 / 2 = 550.
        marker.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(data.enemyControlScale), new Vector2(0f, Size.Y / 2f), new Vector2(0.5f));
        marker.AddComponent<Image>().Styled(Marker, data.enemyControlScale / 2f, Color.White, 6f, new Vector2(0f, -5f), 4f, 0.3f).RaycastTarget = false;
        meter.enemyControll = marker.RectTransform;

        var gauges = GameObject.CreateUI("TakingPanels", track.Transform);
        gauges.RectTransform.Stretch();
        meter.TakingPanels = gauges;
        meter.playerTaken = Gauge(gauges.Transform, "PlayerTaken", -1f, PlayerGauge);
        meter.enemyTaken = Gauge(gauges.Transform, "EnemyTaken", 1f, Marker);
        // Hidden until the controller's first frame activates them.
        gauges.SetActive(false);

        var timer = GameObject.CreateUI("Timer", track.Transform);
        timer.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(150f, 150f), new Vector2(0f, 100f), new Vector2(0.5f));
        timer.AddComponent<Image>().Styled(Ink.WithAlpha(0.88f), 75f, Color.White, 6f).RaycastTarget = false;
        var fill = GameObject.CreateUI("Fill", timer.Transform);
        fill.RectTransform.Place(new Vector2(0.5f), new Vector2(118f, 118f), Vector2.Zero);
        meter.Timer = fill.AddComponent<Image>().Styled(Color.White, 59f);
        meter.Timer.Type = ImageType.Filled;
        meter.Timer.FillAmount = 0f;
        meter.Timer.RaycastTarget = false;
        return meter;
    }

    /// <summary>A gauge standing beside the track, <paramref name="side"/> −1 left or 1 right, filling upwards.</summary>
    private static Image Gauge(Transform parent, string name, float side, Color color)
    {
        var back = GameObject.CreateUI(name, parent);
        // The centre lies 70 / 2 + 30 = 65 outside the track's edge, which leaves a gap of 30; the
        // sign of side picks both the edge and the direction.
        back.RectTransform.Place(new Vector2(side < 0f ? 0f : 1f, 0.5f), new Vector2(GaugeWidth, Size.Y - 60f), new Vector2(side * (GaugeWidth / 2f + 30f), 0f), new Vector2(0.5f));
        back.AddComponent<Image>().Styled(Ink.WithAlpha(0.88f), GaugeWidth / 2f, Color.White.WithAlpha(0.9f), 5f).RaycastTarget = false;
        var fill = GameObject.CreateUI("Fill", back.Transform);
        fill.RectTransform.Stretch();
        fill.RectTransform.OffsetMin = new Vector2(8f, 8f);
        fill.RectTransform.OffsetMax = new Vector2(-8f, -8f);
        // Radius 35 − 8 = 27 keeps the corners parallel to the back's, given the inset of 8.
        var image = fill.AddComponent<Image>().Styled(color, GaugeWidth / 2f - 8f, shine: 0.3f);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Vertical;
        image.FillAmount = 0f;
        image.RaycastTarget = false;
        return image;
    }
}
