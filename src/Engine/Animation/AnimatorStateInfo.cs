namespace CardBots.Engine.Animation;

/// <summary>What a layer is playing: the state, how far in (1 = one play-through), its length and speed.</summary>
public readonly record struct AnimatorStateInfo(string Name, int ShortNameHash, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public bool IsName(string name) => Animator.StringToHash(name) == ShortNameHash;
}
