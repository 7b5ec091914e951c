using System.Text.Json.Serialization;

namespace Varko.Progression;

/// <summary>An opponent's numbers: pure content, never upgraded. <see cref="money"/> is the prize for beating it.</summary>
public sealed class EnemyStats : CharacterStats
{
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

    [JsonIgnore] public override float Money { get => money; set => money = value; }
    [JsonIgnore] public override float InitHealth { get => initHealth; set => initHealth = value; }
    [JsonIgnore] public override float Health { get => health; set => health = value; }
    [JsonIgnore] public override float PhysicalCondition { get => physicalCondition; set => physicalCondition = value; }
    [JsonIgnore] public override float WillPower { get => willPower; set => willPower = value; }
    [JsonIgnore] public override float Stamina { get => stamina; set => stamina = value; }
    [JsonIgnore] public override float Concentration { get => concentration; set => concentration = value; }
    [JsonIgnore] public override float Lucky { get => lucky; set => lucky = value; }
    [JsonIgnore] public override float ArmStrength { get => armStrength; set => armStrength = value; }
    [JsonIgnore] public override float ArmAccuracy { get => armAccuracy; set => armAccuracy = value; }
    [JsonIgnore] public override float ArmSpeed { get => armSpeed; set => armSpeed = value; }
    [JsonIgnore] public override float LegStrength { get => legStrength; set => legStrength = value; }
    [JsonIgnore] public override float LegAccuracy { get => legAccuracy; set => legAccuracy = value; }
    [JsonIgnore] public override float LegSpeed { get => legSpeed; set => legSpeed = value; }
    [JsonIgnore] public override float Negotiation { get => negotiation; set => negotiation = value; }
    [JsonIgnore] public override float PunchConditionPercent { get => punchConditionPercent; set => punchConditionPercent = value; }
}
