using Engine;

namespace Varko.Progression;

/// <summary>The hero's punch condition as up to three icons.</summary>
public sealed class PunchSocket : Component
{
    public CharacterStats? PlayerStats;
    public GameObject[] img = [];

    /// <summary>Icons for a punch condition; it only takes the steps 0.6, 0.8 and 1.</summary>
    public static int IconCount(float condition) => condition switch
    {
        1f => 3,
        0.8f => 2,
        0.6f => 1,
        _ => 0,
    };

    protected override void OnFrame()
    {
        if (PlayerStats != null) ShowImages(IconCount(PlayerStats.PunchConditionPercent));
    }

    public void ShowImages(int count)
    {
        for (int i = 0; i < img.Length; i++)
            if (img[i] != null && img[i].ActiveSelf != (i < count)) img[i].SetActive(i < count);
    }
}
