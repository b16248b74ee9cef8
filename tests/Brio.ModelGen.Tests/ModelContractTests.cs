/*
 * Checks the models named by the model table against what each model type needs. ModelTable.Rows
 * supplies pairs of path and type, and the type selects the required children and animator states
 * from the dictionaries here. Station types also need two effect markers, whose scale has its own
 * test. Models are loaded or spawned through the base class, which records logged problems.
 */
using Brio.Engine;

namespace Brio.ModelGen.Tests;

/// <summary>Every model the tables name loads, and carries the children, effects and animator states the world code looks for.</summary>
public sealed class ModelContractTests : TemplateTest
{
    /// <summary>
    /// Split at spaces before use, so types match by whole name. M_Machine and M_Decor have no
    /// entry in Children, so the two effect markers are all that is required of them.
    /// </summary>
    private const string Station = "M_Farmland M_Porter M_Machine M_Decor M_Telesale M_Cashier M_Interaction";

    /// <summary>Children each model type must have, by path; "*" ones carry a particle effect, "#" ones a click collider.</summary>
    private static readonly Dictionary<string, string[]> Children = new()
    {
        ["M_Farmland"] = ["pos_progress", "pos_working", "shelf/pos_0", "#click"],
        ["M_Porter"] = ["pos_progress", "*effect_sleep", "Model/Body/pos_carry/pos_0"],
        ["M_Customer"] = ["pos_progress"],
        ["M_Telesale"] = ["pos_ui", "#click"],
        ["M_Cashier"] = ["pos_working", "*effect_sleep", "*effect_selldone", "queue/pos_0", "#click"],
        ["M_Interaction"] = ["pos_interact", "obj_money", "*obj_effect", "#click"],
    };

    /// <summary>
    /// A type without an entry here has no animator check.
    /// </summary>
    private static readonly Dictionary<string, string[]> States = new()
    {
        ["M_Crop"] = ["Plant_grow", "Plant_nothing"],
        ["M_Porter"] = ["Take 001 0", "idle1", "Standing Using pad"],
        ["M_Customer"] = ["walk", "idle1", "Sit_Work"],
    };

    [Fact]
    public void Every_model_the_tables_name_loads_without_a_problem()
    {
        var paths = ModelTable.Rows().Select(r => r.Path).Distinct().Concat(ModelTable.SceneEffects).ToList();
        // Guards against a table so short that the loop below would pass with little checked. The
        // three scene effects are already counted, so the table itself must supply at least 48
        // paths.
        Assert.True(paths.Count > 50, "the model table was not found or is nearly empty");
        foreach (var path in paths) Assert.True(Engine.Assets.LoadTemplate(path) is not null, path);
        Assert.Empty(Problems);
        // ValidateAll may report on other assets too; only lines that start with "Models/" count
        // here.
        Assert.DoesNotContain(Engine.Assets.ValidateAll(), p => p.StartsWith("Models/", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_type_has_the_children_effects_and_states_its_code_looks_for()
    {
        // Gaps are collected instead of asserted one by one, so a single run lists them for all
        // models.
        var failures = new List<string>();
        foreach (var (path, type) in ModelTable.Rows())
        {
            var model = Spawn(path);
            // An unlisted type starts with an empty list. ToList makes a copy that can grow for
            // station types without touching the shared table.
            var required = Children.GetValueOrDefault(type, []).ToList();
            if (Station.Split(' ').Contains(type)) required.AddRange(["parent_effect", "parent_effect_phase"]);
            foreach (var entry in required)
            {
                // Removes the marker sign before the lookup: "*effect_sleep" is searched as
                // "effect_sleep", while "shelf/pos_0" stays as it is.
                var childPath = entry.TrimStart('*', '#');
                var child = model.Transform.Find(childPath);
                // The component checks below need the child, so a missing one is reported once and
                // skipped.
                if (child is null) { failures.Add($"{path} ({type}): no child '{childPath}'"); continue; }
                if (entry[0] == '*' && child.GameObject.GetComponent<ParticleSystem>() is null) failures.Add($"{path}: '{childPath}' has no particle effect");
                if (entry[0] == '#' && child.GameObject.GetComponent<Collider>() is null) failures.Add($"{path}: '{childPath}' has no collider");
            }
            if (States.TryGetValue(type, out var states))
            {
                // One animator, as returned by GetComponentInChildren, must hold all the states.
                // If there is none, each required state is reported as missing.
                var animator = model.GetComponentInChildren<Animator>();
                foreach (var s in states)
                    if (animator is null || !animator.HasState(s)) failures.Add($"{path} ({type}): no animator state '{s}'");
            }
        }
        Assert.Empty(failures);
    }

    [Fact]
    public void Station_effect_markers_have_the_size_of_their_effect()
    {
        // A missing or flat marker plays the upgrade effect at scale zero.
        foreach (var (path, type) in ModelTable.Rows().Where(r => Station.Split(' ').Contains(r.Type)))
        {
            var model = Spawn(path);
            foreach (var marker in new[] { "parent_effect", "parent_effect_phase" })
            {
                var scale = model.Transform.Find(marker)!.LocalScale;
                Assert.True(scale.X >= 1 && scale.Y >= 1 && scale.Z >= 1, $"{path} ({type}): '{marker}' scale {scale}");
            }
        }
    }

    [Fact]
    public void Reaction_effects_wait_to_be_played_while_idle_effects_run_on_their_own()
    {
        // The sale, tip and upgrade bursts are played by the game; the sleep bubbles show whenever their object is active.
        foreach (var (path, burst) in new[] { ("Models/Cashier_1", "effect_selldone"), ("Models/Interaction_1", "obj_effect") })
            Assert.False(Spawn(path).Transform.Find(burst)!.GameObject.GetComponent<ParticleSystem>()!.PlayOnAwake, $"{path}/{burst}");
        // These effects carry the particle system on their root object, unlike the bursts above,
        // which are found by child path.
        foreach (var path in ModelTable.SceneEffects)
            Assert.False(Spawn(path).GetComponent<ParticleSystem>()!.PlayOnAwake, path);
        Assert.True(Spawn("Models/Porter_1").Transform.Find("effect_sleep")!.GameObject.GetComponent<ParticleSystem>()!.Looping);
    }
}
