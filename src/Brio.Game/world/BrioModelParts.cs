using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// Finds the named parts of a world model (markers, effects, slot rows, colliders), so behaviour attached at run
/// time binds to templates that carry only their look and their markers.
/// </summary>
public static class BrioModelParts
{
    public static Transform? Find(Component owner, string path) => owner.Transform.Find(path);

    public static T? Find<T>(Component owner, string path) where T : class => owner.Transform.Find(path)?.GameObject.GetComponent<T>();

    /// <summary>The children of a part named pos_0, pos_1, … in order.</summary>
    public static List<Transform> Slots(Transform? parent)
    {
        var slots = new List<Transform>();
        if (parent is null) return slots;
        for (int i = 0; parent.Find("pos_" + i) is { } slot; i++) slots.Add(slot);
        return slots;
    }

    /// <summary>The model's click sensor: its "click" collider gets the click component once.</summary>
    public static BrioCmp3DClickEvent? ClickSensor(GameObject model)
    {
        var click = model.Transform.Find("click");
        if (click is null) return model.GetComponentInChildren<BrioCmp3DClickEvent>(includeInactive: true);
        return click.GameObject.GetComponent<BrioCmp3DClickEvent>() ?? click.GameObject.AddComponent<BrioCmp3DClickEvent>();
    }
}
