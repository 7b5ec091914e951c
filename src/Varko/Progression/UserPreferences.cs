using Engine;

namespace Varko.Progression;

/// <summary>Owner of "/userPreferences.dat": options, money, trophies, tournament progress, hero stat values.</summary>
public sealed class UserPreferences : SaveOwner<UserPreferences, PlayerData>, ISaveOwner
{
    public PlayerData playerData = null!;

    public UserPreferences() : base("/userPreferences.dat") { }

    public static GameObject GetUtilitiesGameObject() => FindOrCreateUtilities("Utilities");

    protected override PlayerData? Record { get => playerData; set => playerData = value!; }

    protected override void StampSaveDate(string now) => playerData.saveDate = now;
}
