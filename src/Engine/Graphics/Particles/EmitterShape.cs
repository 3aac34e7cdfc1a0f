namespace CardBots.Engine.Graphics.Particles;

/// <summary>Where particles start and which way they fly, in the emitter's local space.</summary>
public enum EmitterShape
{
    /// <summary>From the centre, in every direction.</summary>
    Point,
    /// <summary>From inside a ball of the radius, outwards.</summary>
    Sphere,
    /// <summary>From a disc of the radius, up along +Y within the cone angle.</summary>
    Cone,
}

/// <summary>Whether live particles stay where they were emitted or move with the emitter.</summary>
public enum SimulationSpace
{
    World,
    Local,
}

/// <summary>What happens to the emitter's object when a non-looping emitter has finished.</summary>
public enum StopAction
{
    None,
    Disable,
    Destroy,
}
