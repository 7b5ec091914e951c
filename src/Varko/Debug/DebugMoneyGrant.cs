using Engine;
using Varko.Progression;

namespace Varko.Debug;

/// <summary>
/// Development aid (--grant-money N): adds money once the new-player set-up has run, so the
/// upgrade screen can be tried before the store exists.
/// </summary>
public sealed class DebugMoneyGrant : Component
{
    public float amount;

    public static void Start(float amount)
    {
        var go = new GameObject("DebugMoneyGrant");
        go.AddComponent<DebugMoneyGrant>().amount = amount;
        GameObject.KeepAcrossScenes(go);
    }

    protected override void OnFrame()
    {
        // The first run resets the money to the new player's, so wait until it has happened.
        if (!UserPreferences.instance.playerData.firstLoad) return;
        DirectPlayerData.Money += amount;
        GameLog.Info($"Debug: granted {amount} money.");
        GameObject.Destroy(GameObject);
    }
}
