/*
 * Turns parsed JSON nodes into GameObjects through two iterators that call each other: NodeSteps
 * makes an object and yields it, ApplySteps sets its properties and descends into its children.
 * Component members go through SetMember, which either converts the JSON value at once or queues a
 * node reference in _fixups. ResolveFixups must run after the last object exists, and the public
 * build methods differ in how they look up paths and whether they awaken the result. The string
 * called "at" carries the node path through the calls for error messages.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;

namespace Brio.Engine;

/// <summary>
/// Builds objects from the JSON tree format shared by scenes, world templates and UI templates.
/// References to nodes (<c>{"ref": "path"}</c>) are resolved after the whole file is built;
/// every problem names the file and the node path.
/// </summary>
internal sealed class TreeBuilder
{
    private readonly AssetDatabase _assets;
    private readonly string _file;
    /// <summary>
    /// Pending node references. Each entry receives a resolver taking the reference path and the
    /// path of the referring node, so the same entry works for a template, with one root, and for a
    /// scene, with several. Entries run in the order they were added, which ConvertArray relies on.
    /// </summary>
    private readonly List<Action<Func<string, string, GameObject?>>> _fixups = new();

    public TreeBuilder(AssetDatabase assets, string file)
    {
        _assets = assets;
        _file = file;
    }

    /// <summary>
    /// One of the four keys is enough. The element must be a JSON object, because TryGetProperty
    /// throws InvalidOperationException on other kinds.
    /// </summary>
    public static bool LooksLikeNode(JsonElement e)
        => e.TryGetProperty("name", out _) || e.TryGetProperty("children", out _) || e.TryGetProperty("components", out _) || e.TryGetProperty("template", out _);

    /// <summary>A template: objects outside every scene that never run callbacks.</summary>
    public GameObject BuildTemplate(JsonElement node)
    {
        var engine = Engine.Require();
        // Both changes to the shared engine state are undone in the finally block, in reverse
        // order, so a damaged file cannot leave the lifecycle suspended or the template count
        // raised.
        engine.Scenes.BuildingTemplates++;
        engine.Lifecycle.Suspend();
        try
        {
            var root = BuildNode(node, null, "");
            ResolveFixups((path, at) => Resolve(root, path, at));
            return root;
        }
        finally
        {
            engine.Lifecycle.EndSuspend();
            engine.Scenes.BuildingTemplates--;
        }
    }

    /// <summary>A scene's roots, built into the active scene; callbacks run once all exist.</summary>
    public IReadOnlyList<GameObject> BuildScene(JsonElement roots)
    {
        var engine = Engine.Require();
        var built = new List<GameObject>();
        engine.Lifecycle.Suspend();
        try
        {
            // The loop body is empty because enumerating is what does the work: SceneSteps is lazy
            // and fills the list itself.
            foreach (var _ in SceneSteps(roots, built)) { }
        }
        finally { engine.Lifecycle.EndSuspend(); }
        // Runs only after a complete build with its references set; if a step throws, no root is
        // awakened.
        foreach (var root in built) engine.Lifecycle.AwakenIfLive(root);
        return built;
    }

    /// <summary>A scene's roots as template objects, for validation.</summary>
    public IReadOnlyList<GameObject> BuildTemplatesOfScene(JsonElement roots)
    {
        var engine = Engine.Require();
        var built = new List<GameObject>();
        engine.Lifecycle.Suspend();
        try
        {
            foreach (var _ in SceneSteps(roots, built)) { }
            return built;
        }
        finally { engine.Lifecycle.EndSuspend(); }
    }

    /// <summary>
    /// A scene's objects one step at a time (see <see cref="NodeSteps"/>), each root added to <paramref name="built"/> as
    /// it is made; the references between nodes are set after the last object.
    /// </summary>
    public IEnumerable<GameObject> SceneSteps(JsonElement roots, List<GameObject> built)
    {
        // Nothing happens until the result is enumerated, and references are set only when it is
        // enumerated to the end. This method does not suspend the lifecycle itself; BuildScene
        // does so around it.
        int i = 0;
        foreach (var node in roots.EnumerateArray())
        {
            bool first = true;
            foreach (var obj in NodeSteps(node, null, $"roots[{i}]"))
            {
                // NodeSteps yields the node's own object before its descendants, so only the first
                // object of each run is a root.
                if (first) built.Add(obj);
                first = false;
                yield return obj;
            }
            i++;
        }
        ResolveFixups((path, at) => ResolveInRoots(built, path, at));
    }

    private void ResolveFixups(Func<string, string, GameObject?> resolve)
    {
        // An entry must not queue another one, since changing the list during this loop would
        // throw. Clearing it afterwards keeps old references out of a later build with the same
        // builder.
        foreach (var fix in _fixups) fix(resolve);
        _fixups.Clear();
    }

    private GameObject Resolve(GameObject root, string path, string at)
    {
        // Paths in a template start below the root, so the root's own name is not part of them; an
        // empty path or "." means the root.
        if (path is "" or ".") return root;
        return root.Transform.Find(path)?.GameObject ?? throw Fail(at, $"reference '{path}' names no node of this file");
    }

    private GameObject ResolveInRoots(List<GameObject> roots, string path, string at)
    {
        // Scene paths start with a root's name: "Canvas/Menu/Title" picks a root named "Canvas"
        // and looks for "Menu/Title" under it. When several roots share the name, the search moves
        // on to the next one if the rest of the path is not found.
        int slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        foreach (var r in roots)
        {
            if (r.Name != first) continue;
            if (slash < 0) return r;
            var found = r.Transform.Find(path[(slash + 1)..]);
            if (found is not null) return found.GameObject;
        }
        throw Fail(at, $"reference '{path}' names no node of this scene");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "?? throw Fail(...)"
    /// inside an expression.
    /// </summary>
    private AssetException Fail(string at, string problem) => new($"{_file}: node '{at}': {problem}");

    private GameObject BuildNode(JsonElement node, Transform? parent, string parentPath)
    {
        GameObject? built = null;
        // Runs the whole iterator, not just its first step, because the later steps set the
        // properties and make the children. The first object is the node's own, and NodeSteps
        // either yields one or throws, so the result is not null.
        foreach (var obj in NodeSteps(node, parent, parentPath)) built ??= obj;
        return built!;
    }

    /// <summary>
    /// Builds a node and its subtree one object at a time: each step makes one object (the first is the node's own)
    /// and sets what its node says, up to the next object. A build spread over frames stops between two steps.
    /// </summary>
    private IEnumerable<GameObject> NodeSteps(JsonElement node, Transform? parent, string parentPath)
    {
        if (node.ValueKind != JsonValueKind.Object) throw Fail(parentPath, "a node must be a JSON object");
        var name = node.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "";
        var at = parentPath.Length == 0 ? name : parentPath + "/" + name;
        GameObject obj;
        if (node.TryGetProperty("template", out var tpl))
        {
            var tplPath = tpl.GetString() ?? "";
            var original = _assets.LoadTemplate(tplPath) ?? throw Fail(at, $"template '{tplPath}' not found or damaged");
            obj = ObjectCloner.Clone(original, null, false);
            // A name in the node renames the clone. Without one the clone keeps its name, and the
            // error path, which so far ends in an empty segment, is rebuilt from it.
            if (name.Length > 0) obj.Name = name;
            else at = parentPath.Length == 0 ? obj.Name : parentPath + "/" + obj.Name;
        }
        else
        {
            if (name.Length == 0) throw Fail(at, "a node needs a \"name\"");
            // The presence of "rect" is passed to the constructor because the kind of transform is
            // settled at creation; ApplySteps later rejects "rect" on an object without a
            // RectTransform.
            obj = new GameObject(name, node.TryGetProperty("rect", out _));
        }
        if (parent is not null) obj.Transform.SetParent(parent, worldPositionStays: false);
        // At this point the object has its name and parent, but its properties are applied only
        // when the caller asks for the next step.
        yield return obj;
        foreach (var child in ApplySteps(obj, node, at)) yield return child;
        if (node.TryGetProperty("overrides", out var overrides))
        {
            // Overrides come after the node's own properties and children, so they win where both
            // set the same value and can also target children added by this node. They run in file
            // order, and a rename takes effect before the next entry is looked up.
            foreach (var o in overrides.EnumerateObject())
            {
                var target = o.Name is "" or "." ? obj : obj.Transform.Find(o.Name)?.GameObject
                    ?? throw Fail(at, $"override '{o.Name}' names no node of template");
                var targetPath = o.Name is "" or "." ? at : at + "/" + o.Name;
                if (o.Value.TryGetProperty("name", out var rename)) target.Name = rename.GetString() ?? target.Name;
                foreach (var child in ApplySteps(target, o.Value, targetPath)) yield return child;
            }
        }
    }

    /// <summary>
    /// Sets what a node (or an override) says: active flag, tag, layer, transform or rect, components, children; a step
    /// for each object of the children's subtrees.
    /// </summary>
    private IEnumerable<GameObject> ApplySteps(GameObject obj, JsonElement node, string at)
    {
        // Properties apply in the order the file lists them, so components listed before children
        // are added before the children exist. The keys in the first case are skipped because
        // NodeSteps reads them; an unknown key fails the build, which exposes misspellings.
        foreach (var p in node.EnumerateObject())
        {
            switch (p.Name)
            {
                case "name" or "template" or "overrides": break;
                case "active": obj.SetActive(p.Value.GetBoolean()); break;
                case "tag": obj.Tag = p.Value.GetString() ?? ""; break;
                case "layer": obj.Layer = p.Value.GetInt32(); break;
                case "transform": ApplyTransform(obj.Transform, p.Value, at); break;
                case "rect":
                    if (obj.Transform is not RectTransform rt) throw Fail(at, "\"rect\" on a node that is not a UI node");
                    ApplyRect(rt, p.Value, at);
                    break;
                case "components":
                    foreach (var c in p.Value.EnumerateArray()) ApplyComponent(obj, c, at);
                    break;
                case "children":
                    foreach (var child in p.Value.EnumerateArray())
                        foreach (var made in NodeSteps(child, obj.Transform, at)) yield return made;
                    break;
                default: throw Fail(at, $"unknown node property \"{p.Name}\"");
            }
        }
    }

    private void ApplyTransform(Transform t, JsonElement e, string at)
    {
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "position": t.LocalPosition = (Vector3)ConvertValue(p.Value, typeof(Vector3), at, "position")!; break;
                case "rotation": t.LocalRotation = (Quaternion)ConvertValue(p.Value, typeof(Quaternion), at, "rotation")!; break;
                case "scale":
                    // A single number scales uniformly: 2 becomes (2, 2, 2).
                    t.LocalScale = p.Value.ValueKind == JsonValueKind.Number ? new Vector3(p.Value.GetSingle()) : (Vector3)ConvertValue(p.Value, typeof(Vector3), at, "scale")!;
                    break;
                default: throw Fail(at, $"unknown transform property \"{p.Name}\"");
            }
        }
    }

    private void ApplyRect(RectTransform rt, JsonElement e, string at)
    {
        // File order matters here too: "anchor" sets both anchors, so it replaces an earlier
        // "anchorMin", while an "anchorMin" after it changes just that corner.
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "anchorMin": rt.AnchorMin = V2(p.Value, at, p.Name); break;
                case "anchorMax": rt.AnchorMax = V2(p.Value, at, p.Name); break;
                case "anchor": rt.AnchorMin = rt.AnchorMax = V2(p.Value, at, p.Name); break;
                case "pivot": rt.Pivot = V2(p.Value, at, p.Name); break;
                case "size": rt.SizeDelta = V2(p.Value, at, p.Name); break;
                case "position": rt.AnchoredPosition = V2(p.Value, at, p.Name); break;
                // False leaves the rect as it is; it does not undo an earlier stretch.
                case "stretch": if (p.Value.GetBoolean()) rt.StretchToParent(); break;
                case "rotation": rt.LocalRotation = (Quaternion)ConvertValue(p.Value, typeof(Quaternion), at, "rotation")!; break;
                case "scale":
                    rt.LocalScale = p.Value.ValueKind == JsonValueKind.Number ? new Vector3(p.Value.GetSingle()) : (Vector3)ConvertValue(p.Value, typeof(Vector3), at, "scale")!;
                    break;
                default: throw Fail(at, $"unknown rect property \"{p.Name}\"");
            }
        }
    }

    private Vector2 V2(JsonElement e, string at, string what) => (Vector2)ConvertValue(e, typeof(Vector2), at, what)!;

    private void ApplyComponent(GameObject obj, JsonElement c, string at)
    {
        if (!c.TryGetProperty("type", out var typeEl) || typeEl.GetString() is not { Length: > 0 } typeName)
            throw Fail(at, "a component needs a \"type\"");
        var type = ComponentTypes.Find(typeName, out var problem) ?? throw Fail(at, problem!);
        // An existing component is reused, so an override or a repeated entry changes the
        // component a template already has instead of adding a second one. Transform types fall
        // back to the object's own transform and are not added.
        var component = obj.GetComponent(type) ?? (typeof(Transform).IsAssignableFrom(type) ? obj.Transform : obj.AddComponent(type));
        var where = $"component '{typeName}'";
        foreach (var p in c.EnumerateObject())
        {
            if (p.Name == "type") continue;
            // Only a Behaviour has this shortcut; on other components "enabled" is looked up like
            // an ordinary member.
            if (p.Name == "enabled" && component is Behaviour b) { b.Enabled = p.Value.GetBoolean(); continue; }
            var member = SerializedMembers.Find(type, p.Name) ?? throw Fail(at, $"{where}: no member '{p.Name}'");
            SetMember(component, member, p.Value, at, $"{where}: member '{member.Name}'");
        }
    }

    private void SetMember(object owner, SerializedMember member, JsonElement value, string at, string what)
    {
        if (IsNodeReference(member.Type, value, out var path))
        {
            var type = member.Type;
            // The target may be a node further down the file that does not exist yet, so only the
            // path is kept. The member holds its previous value until ResolveFixups runs.
            _fixups.Add(resolve => member.Set(owner, AsReferenceTo(resolve(path, at), type, at, what)));
            return;
        }
        member.Set(owner, ConvertValue(value, member.Type, at, what));
    }

    private static bool IsNodeReference(Type type, JsonElement value, out string path)
    {
        path = "";
        // The "ref" form counts only for members typed as a SceneEntity; elsewhere such an object
        // goes on to ConvertValue as plain data.
        if (!typeof(SceneEntity).IsAssignableFrom(type) || value.ValueKind != JsonValueKind.Object) return false;
        if (!value.TryGetProperty("ref", out var r)) return false;
        path = r.GetString() ?? "";
        return true;
    }

    private object? AsReferenceTo(GameObject? target, Type type, string at, string what)
    {
        if (target is null) return null;
        if (type == typeof(GameObject)) return target;
        if (typeof(Transform).IsAssignableFrom(type))
            return type.IsInstanceOfType(target.Transform) ? target.Transform : throw Fail(at, $"{what}: '{target.Name}' has no {type.Name}");
        // The first matching component in the list wins, and a base type or interface matches too.
        foreach (var c in target.Components)
            if (type.IsInstanceOfType(c)) return c;
        throw Fail(at, $"{what}: '{target.Name}' has no {type.Name} component");
    }

    /// <summary>
    /// Converts by target type, and the order of the tests matters: the built-in types come first,
    /// then asset references, and member-by-member reading comes last. It calls itself through
    /// SetMember and ConvertList, extending "what" on the way, as in "member 'Items'[2].Color".
    /// </summary>
    private object? ConvertValue(JsonElement v, Type type, string at, string what)
    {
        try
        {
            if (v.ValueKind == JsonValueKind.Null)
                return type.IsValueType ? throw Fail(at, $"{what}: null for a {type.Name}") : null;
            var underlying = Nullable.GetUnderlyingType(type);
            if (underlying is not null) type = underlying;
            // Other JSON kinds keep their raw text, so the number 5 becomes "5".
            if (type == typeof(string)) return v.ValueKind == JsonValueKind.String ? v.GetString() : v.GetRawText();
            if (type == typeof(bool)) return v.GetBoolean();
            if (type == typeof(int)) return v.GetInt32();
            if (type == typeof(long)) return v.GetInt64();
            if (type == typeof(float)) return v.GetSingle();
            if (type == typeof(double)) return v.GetDouble();
            if (type.IsEnum) return ConvertEnum(v, type, at, what);
            // "is var" matches any value; it only names the array within the expression, so the
            // default branch is not reached.
            if (type == typeof(Vector2)) return Floats(v, 2, at, what) is var a ? new Vector2(a[0], a[1]) : default;
            if (type == typeof(Vector3)) return Floats(v, 3, at, what) is var b ? new Vector3(b[0], b[1], b[2]) : default;
            if (type == typeof(Vector4)) return Floats(v, 4, at, what) is var c ? new Vector4(c[0], c[1], c[2], c[3]) : default;
            if (type == typeof(Quaternion))
            {
                var q = Floats(v, -1, at, what);
                if (q.Length == 3) return EulerAngles.ToQuaternion(new Vector3(q[0], q[1], q[2]));
                if (q.Length == 4) return Quaternion.Normalize(new Quaternion(q[0], q[1], q[2], q[3]));
                throw Fail(at, $"{what}: a rotation is 3 Euler angles or 4 quaternion parts");
            }
            if (type == typeof(Color)) return ConvertColor(v, at, what);
            if (type == typeof(Rect)) return Floats(v, 4, at, what) is var r ? new Rect(r[0], r[1], r[2], r[3]) : default;
            if (type.IsArray) return ConvertArray(v, type.GetElementType()!, at, what);
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ConvertList(v, type, at, what);
            if (type == typeof(GameObject) && v.ValueKind == JsonValueKind.Object && v.TryGetProperty("asset", out var asset))
                return _assets.LoadTemplate(asset.GetString() ?? "") ?? throw Fail(at, $"{what}: template '{asset.GetString()}' not found or damaged");
            if (v.ValueKind == JsonValueKind.String && (type == typeof(GameObject) || _assets.CanResolve(type)))
                return _assets.ResolveReference(type, v.GetString()!) ?? throw Fail(at, $"{what}: {type.Name} '{v.GetString()}' not found");
            // A registered resolver takes precedence over the member-by-member reading below and
            // receives the object's raw JSON.
            if (v.ValueKind == JsonValueKind.Object && _assets.HasResolver(type))
                return _assets.ResolveReference(type, v.GetRawText()) ?? throw Fail(at, $"{what}: {type.Name} {v.GetRawText()} could not be made");
            if (SerializedMembers.IsCopiedByValue(type) && v.ValueKind == JsonValueKind.Object)
            {
                // Members the JSON does not mention keep the values they have after construction.
                var result = Activator.CreateInstance(type)!;
                foreach (var p in v.EnumerateObject())
                {
                    var m = SerializedMembers.Find(type, p.Name) ?? throw Fail(at, $"{what}: {type.Name} has no member '{p.Name}'");
                    SetMember(result, m, p.Value, at, $"{what}.{m.Name}");
                }
                return result;
            }
            throw Fail(at, $"{what}: cannot read a {type.Name} from {v.ValueKind}");
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            // JsonElement getters throw these for a wrong kind or an unfit number, such as 1.5 for
            // an int. AssetExceptions from nested values are not caught, so they keep their more
            // exact location.
            throw Fail(at, $"{what}: {e.Message}");
        }
    }

    private object ConvertEnum(JsonElement v, Type type, string at, string what)
    {
        if (v.ValueKind == JsonValueKind.Number) return Enum.ToObject(type, v.GetInt32());
        var text = v.GetString() ?? "";
        // Names are case-sensitive. IsDefined is needed because TryParse also accepts digits, so
        // "99" would otherwise pass for an enum without that value.
        return Enum.TryParse(type, text, ignoreCase: false, out var e) && Enum.IsDefined(type, e!)
            ? e! : throw Fail(at, $"{what}: '{text}' is not a {type.Name} ({string.Join(", ", Enum.GetNames(type))})");
    }

    private Color ConvertColor(JsonElement v, string at, string what)
    {
        if (v.ValueKind == JsonValueKind.String)
            return Color.TryParse(v.GetString()!, out var c) ? c : throw Fail(at, $"{what}: '{v.GetString()}' is not a colour");
        var f = Floats(v, -1, at, what);
        // Alpha defaults to 1: [1, 0.5, 0] becomes (1, 0.5, 0, 1).
        if (f.Length is 3 or 4) return new Color(f[0], f[1], f[2], f.Length == 4 ? f[3] : 1f);
        throw Fail(at, $"{what}: a colour is \"#RRGGBB[AA]\" or 3 or 4 numbers");
    }

    /// <summary>
    /// A negative count accepts any length and leaves the check to the caller, as for rotations and
    /// colours with 3 or 4 parts.
    /// </summary>
    private float[] Floats(JsonElement v, int count, string at, string what)
    {
        if (v.ValueKind != JsonValueKind.Array) throw Fail(at, $"{what}: expected an array of numbers");
        var list = new float[v.GetArrayLength()];
        int i = 0;
        foreach (var item in v.EnumerateArray()) list[i++] = item.GetSingle();
        if (count >= 0 && list.Length != count) throw Fail(at, $"{what}: expected {count} numbers, found {list.Length}");
        return list;
    }

    private Array ConvertArray(JsonElement v, Type elem, string at, string what)
    {
        var list = (IList)ConvertList(v, typeof(List<>).MakeGenericType(elem), at, what);
        var array = Array.CreateInstance(elem, list.Count);
        list.CopyTo(array, 0);
        // The array was copied while referenced slots were still null, and the queued entries fill
        // the list, not the array. For two references, their entries set list[0] and list[1]; this
        // one, queued after them, then copies both into the array.
        if (_fixups.Count > 0 && typeof(SceneEntity).IsAssignableFrom(elem))
            _fixups.Add(_ => { for (int i = 0; i < list.Count; i++) array.SetValue(list[i], i); });
        return array;
    }

    private IList ConvertList(JsonElement v, Type listType, string at, string what)
    {
        if (v.ValueKind != JsonValueKind.Array) throw Fail(at, $"{what}: expected an array");
        var elem = listType.GetGenericArguments()[0];
        var list = (IList)Activator.CreateInstance(listType)!;
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            // Declared inside the loop so that each queued entry keeps its own index; capturing i
            // would give them all its final value.
            int index = i++;
            if (IsNodeReference(elem, item, out var path))
            {
                // The null reserves the slot, so the elements keep their file order and
                // list[index] is valid when the entry runs.
                list.Add(null);
                _fixups.Add(resolve => list[index] = AsReferenceTo(resolve(path, at), elem, at, $"{what}[{index}]"));
            }
            else list.Add(ConvertValue(item, elem, at, $"{what}[{index}]"));
        }
        return list;
    }
}
