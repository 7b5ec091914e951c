/*
 * Withdraws the stored consent on the first frame, shows its confirmation for waitSeconds, then
 * opens the consent panel and destroys its own object.
 */
using System.Collections;
using Engine;
using Varko.Menu;
using Varko.Progression;

namespace Varko.Services;

/// <summary>Confirms a withdrawn consent for a moment, then brings the consent panel back.</summary>
public sealed class RODOCancelConsentSucessfully : Component
{
    public PopupAnimation? anim;
    public float waitSeconds;

    protected override void OnCreate()
    {
        anim = GetComponent<PopupAnimation>();
    }

    protected override void OnFirstFrame() => StartRoutine(ShowRODO());

    public IEnumerator ShowRODO()
    {
        var owner = UserPreferences.instance;
        // The withdrawal is saved and passed on before the wait, so it does not depend on the
        // confirmation staying open to its end.
        owner.playerData.RODOAccepted = false;
        owner.Save();
        AdsConsent.Set(false);
        yield return Wait.Seconds(waitSeconds);
        ConsentTemplates.ShowConsentPanel();
        if (anim != null) anim.Disappear(OnEndAnimation);
        else OnEndAnimation();
    }

    public void OnEndAnimation() => GameObject.Destroy(GameObject);
}
