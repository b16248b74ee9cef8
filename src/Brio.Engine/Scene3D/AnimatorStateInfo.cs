namespace Brio.Engine;

/// <summary>
/// The state an animator plays now. <see cref="NormalizedTime"/> counts clip lengths since the
/// state began: 0.5 is halfway through the first play, 2.25 a quarter into the third loop.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public bool IsName(string name) => Name == name;
}
