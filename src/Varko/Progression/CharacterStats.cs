/*
 * Holds a fighter's portrait, hit effects, sounds and stats as a data asset, as the base for
 * concrete kinds of fighter. Each stat is a public field paired with a virtual property that
 * passes values straight through, without clamping or notification. A derived class can override a
 * property to add work on reading or writing, but code that touches the field directly bypasses
 * that override.
 */
using System.Text.Json.Serialization;
using Engine;
using Varko.Characters;

namespace Varko.Progression;

/// <summary>
/// A fighter's numbers. Content writes the fields; the properties are how the game reads and
/// writes them, so they are kept out of the content format (the hero's setters save).
/// </summary>
public abstract class CharacterStats : DataAsset
{
    public Sprite? FaceImage;
    public Template? hitPFX;
    public Template? hitUIText;
    public CharacterSoundData? characterSoundData;
    /// <summary>
    /// Unlike the stats below, this has no property, so a derived class cannot step in when it is
    /// read or changed.
    /// </summary>
    public float delayedStart;

    /// <summary>
    /// An auto-property with no field beside it and no JsonIgnore, so unlike the stat properties it
    /// is not excluded from JSON.
    /// </summary>
    public string Name { get; set; } = "";

    public float money;
    public float initHealth;
    public float health;
    public float physicalCondition;
    public float willPower;
    public float stamina;
    public float concentration;
    public float lucky;
    public float armStrength;
    public float armAccuracy;
    public float armSpeed;
    public float legStrength;
    public float legAccuracy;
    public float legSpeed;
    public float negotiation;
    public float punchConditionPercent;

    [JsonIgnore] public virtual float Money { get => money; set => money = value; }
    [JsonIgnore] public virtual float InitHealth { get => initHealth; set => initHealth = value; }
    /// <summary>
    /// Accepts any value: with InitHealth at 100, setting 130 or -5 stores just that, so limits are
    /// up to the caller or an override.
    /// </summary>
    [JsonIgnore] public virtual float Health { get => health; set => health = value; }
    [JsonIgnore] public virtual float PhysicalCondition { get => physicalCondition; set => physicalCondition = value; }
    [JsonIgnore] public virtual float WillPower { get => willPower; set => willPower = value; }
    [JsonIgnore] public virtual float Stamina { get => stamina; set => stamina = value; }
    [JsonIgnore] public virtual float Concentration { get => concentration; set => concentration = value; }
    [JsonIgnore] public virtual float Lucky { get => lucky; set => lucky = value; }
    [JsonIgnore] public virtual float ArmStrength { get => armStrength; set => armStrength = value; }
    [JsonIgnore] public virtual float ArmAccuracy { get => armAccuracy; set => armAccuracy = value; }
    [JsonIgnore] public virtual float ArmSpeed { get => armSpeed; set => armSpeed = value; }
    [JsonIgnore] public virtual float LegStrength { get => legStrength; set => legStrength = value; }
    [JsonIgnore] public virtual float LegAccuracy { get => legAccuracy; set => legAccuracy = value; }
    [JsonIgnore] public virtual float LegSpeed { get => legSpeed; set => legSpeed = value; }
    [JsonIgnore] public virtual float Negotiation { get => negotiation; set => negotiation = value; }
    [JsonIgnore] public virtual float PunchConditionPercent { get => punchConditionPercent; set => punchConditionPercent = value; }
}
