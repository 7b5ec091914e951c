using Engine.Animation;

namespace Varko.Characters;

/// <summary>A trigger of a character's animator, held by the hash of its name.</summary>
public readonly record struct AnimatorTrigger(string Name)
{
    public int Id { get; } = Animator.StringToHash(Name);

    public void Fire(Animator? animator) => animator?.SetTrigger(Id);
}

/// <summary>A float of a character's animator, held by the hash of its name; set at once or eased toward a target.</summary>
public readonly record struct AnimatorFloat(string Name)
{
    public int Id { get; } = Animator.StringToHash(Name);

    public void Set(Animator? animator, float value) => animator?.SetFloat(Id, value);

    /// <summary>Moves the float toward <paramref name="value"/>, arriving in about <paramref name="dampTime"/> seconds.</summary>
    public void Set(Animator? animator, float value, float dampTime, float deltaTime) => animator?.SetFloat(Id, value, dampTime, deltaTime);

    public float Get(Animator? animator) => animator?.GetFloat(Id) ?? 0f;
}
