namespace Brio.Engine;

/// <summary>
/// Base of everything that lives in a scene and can be destroyed: objects and their components.
/// A destroyed object stays reachable from old references; check <see cref="IsDestroyed"/>.
/// </summary>
public abstract class SceneEntity
{
    /// <summary>True once the engine has removed the entity at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when <see cref="Destroy"/> was requested; removal happens at the end of the frame.</summary>
    public bool IsPendingDestroy { get; internal set; }

    /// <summary>True when the entity exists and is not destroyed: the stand-in for a null check on engine objects.</summary>
    public static bool Alive(SceneEntity? entity) => entity is not null && !entity.IsDestroyed;

    /// <summary>Destroys an object (with its children) or a component at the end of the current frame.</summary>
    public static void Destroy(SceneEntity? entity)
    {
        if (entity is null || entity.IsDestroyed || entity.IsPendingDestroy) return;
        Engine.Require().Lifecycle.RequestDestroy(entity);
    }

    /// <summary>Destroys at once, running the destroy callbacks now. For tools and tests.</summary>
    public static void DestroyImmediate(SceneEntity? entity)
    {
        if (entity is null || entity.IsDestroyed) return;
        Engine.Require().Lifecycle.DestroyNow(entity);
    }
}
