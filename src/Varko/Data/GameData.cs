using Engine;

namespace Varko.Data;

/// <summary>What a match scene needs for one competition kind: the hero and the HUD it copies in.</summary>
public class GameData : DataAsset
{
    public Template? playerPrefab;
    public Template? sceneUI;
    public MatchCamera.CameraData? cameraData;
    /// <summary>Used in ad reports ("SuperPunch " + name).</summary>
    public string competitionName = "";

    public const float DefaultCelebrationSkippableAfter = 1.5f;
    /// <summary>Seconds of the end's celebration a tap cannot cut short: long enough to see the knock-out land.</summary>
    public float celebrationSkippableAfter = DefaultCelebrationSkippableAfter;
}

public sealed class SlapGameData : GameData;

/// <summary>Scene data of the kick, whose target is a palm tree.</summary>
public sealed class TreeGameData : GameData;

public sealed class WrestGameData : GameData;
