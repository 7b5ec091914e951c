using System.Text.Json.Serialization;
using Engine;

namespace Varko.Progression;

/// <summary>
/// A fighter's numbers. Content writes the subclasses' own fields; the properties are how the
/// game reads and writes them, so they are kept out of the content format (a setter may save).
/// </summary>
public abstract class CharacterStats : DataAsset
{
    public Sprite? FaceImage;
    public Template? hitPFX;
    public Template? hitUIText;
    public float delayedStart;

    public string Name { get; set; } = "";

    [JsonIgnore] public virtual float Money { get; set; }
    [JsonIgnore] public virtual float InitHealth { get; set; }
    [JsonIgnore] public virtual float Health { get; set; }
    [JsonIgnore] public virtual float PhysicalCondition { get; set; }
    [JsonIgnore] public virtual float WillPower { get; set; }
    [JsonIgnore] public virtual float Stamina { get; set; }
    [JsonIgnore] public virtual float Concentration { get; set; }
    [JsonIgnore] public virtual float Lucky { get; set; }
    [JsonIgnore] public virtual float ArmStrength { get; set; }
    [JsonIgnore] public virtual float ArmAccuracy { get; set; }
    [JsonIgnore] public virtual float ArmSpeed { get; set; }
    [JsonIgnore] public virtual float LegStrength { get; set; }
    [JsonIgnore] public virtual float LegAccuracy { get; set; }
    [JsonIgnore] public virtual float LegSpeed { get; set; }
    [JsonIgnore] public virtual float Negotiation { get; set; }
    [JsonIgnore] public virtual float PunchConditionPercent { get; set; }
}
