using Varko.Characters;
using Varko.Data;
using Varko.Match.Axe;

namespace Varko.Match;

/// <summary>What one attack did, in any competition, for the match log and the checks of unattended runs; an axe throw adds its aim, a line pull its disks.</summary>
public readonly record struct AttackRecord(NCharacterAbstract attacker, float meterValue, float hitValue, AttackPower attackPower, float damage, float healthBefore, float healthAfter, AxeThrowRecord? axe = null, float[]? disks = null);
