/*
 * Loads a building from JSON, instantiates it and checks what its components hold and what the
 * scene collects for drawing. LoadBarn writes the material and the prefab as assets and returns
 * the template, which the tests copy with GameObject.Instantiate. The template itself is neither
 * drawn nor hit by rays. Other tests cover how materials are shared between copies, how bad names
 * are reported, and whether a warmed-up scene runs without allocating.
 */
using System.Numerics;
using Brio.Engine;

namespace Brio.Engine.Tests.Scene3D;

public class SceneTemplateTests : EngineTest
{
    /// <summary>
    /// Shows the forms a material can take: an asset path, a colour string and an inline object.
    /// The asset path has to exist when the template is loaded.
    /// </summary>
    private const string Barn = """
    {
      "name": "Barn",
      "transform": { "position": [2, 0, 3] },
      "components": [
        { "type": "MeshRenderer", "Mesh": "roundbox:0.1", "SharedMaterials": ["Materials/Wood", "#FFFFFF80"] },
        { "type": "BoxCollider", "Size": [2, 2, 2] },
        { "type": "BlobShadow", "Radius": 1.5 },
        { "type": "Animator", "Controller": { "default": "work", "states": [{ "name": "work", "length": 1, "motions": [{ "kind": "Pulse", "amplitude": 0.05 }] }] } }
      ],
      "children": [
        { "name": "Roof", "transform": { "position": [0, 1, 0] },
          "components": [ { "type": "MeshRenderer", "Mesh": "wedge", "SharedMaterials": [{ "color": "#E84A5F", "pulse": true }] } ] }
      ]
    }
    """;

    private GameObject LoadBarn()
    {
        // The material is written before the template is loaded, because a material path that
        // can't be found makes the load fail.
        WriteAsset("Materials/Wood.json", """{ "color": "#C98B4F", "emission": [0.1, 0.05, 0] }""");
        WriteAsset("Prefabs/Barn.json", Barn);
        var template = Engine.Assets.LoadTemplate("Prefabs/Barn");
        Assert.NotNull(template);
        Assert.Empty(Errors);
        return template!;
    }

    [Fact]
    public void Templates_name_meshes_materials_and_animators_as_plain_data()
    {
        var barn = GameObject.Instantiate(LoadBarn());
        var renderer = barn.GetComponent<MeshRenderer>()!;

        Assert.Same(Primitives.Get("roundbox:0.1"), renderer.Mesh);
        Assert.Equal("Materials/Wood", renderer.SharedMaterial!.Name);
        Assert.Equal(Color.FromHex("#C98B4F"), renderer.SharedMaterial.Color);
        Assert.True(renderer.SharedMaterials[1].IsBlended);
        Assert.True(barn.Transform.Find("Roof")!.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial!.Pulse);
        Assert.Equal("work", barn.GetComponent<Animator>()!.GetCurrentState().Name);

        var list = new SceneRenderList();
        Engine.Get<SceneSystem>().Collect(list);
        // One item per material: two for the barn's mesh, which lists two, and one for the roof.
        Assert.Equal(3, list.Items.Count);
        var wood = list.Items[0];
        Assert.Equal(new Vector3(2, 0, 3), wood.World.Translation);
        Assert.Equal(new Color(0.1f, 0.05f, 0f), wood.Emission);
        Assert.False(wood.Transparent);
        Assert.True(list.Items[1].Transparent);
        Assert.True(list.Items[2].Pulse);
        // Position and radius come from the template. The JSON doesn't give the last two values,
        // so they are what the component has when nothing is set.
        Assert.Equal(new ShadowItem(new Vector3(2, 0, 3), 1.5f, 0.3f, 0), list.Shadows.Single());
    }

    [Fact]
    public void Material_copies_of_one_renderer_leave_the_shared_asset_and_other_copies_alone()
    {
        var template = LoadBarn();
        var a = GameObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        var b = GameObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        var shared = a.SharedMaterial!;
        Assert.Same(shared, b.SharedMaterial);

        // Reading Materials gives the renderer copies of its own and puts them in place of the
        // shared ones, so even a read has this effect. Code that only looks should use
        // SharedMaterials.
        foreach (var m in a.Materials) m.Alpha = 0.4f;

        Assert.Equal(1f, shared.Alpha);
        Assert.Same(shared, b.SharedMaterial);
        Assert.NotSame(shared, a.SharedMaterial);
        Assert.Same(a.Materials[0], a.Material);
        var list = new SceneRenderList();
        Engine.Get<SceneSystem>().Collect(list);
        // Only the two materials of the first barn carry 0.4. The second barn and both roofs keep
        // their alpha.
        Assert.Equal(2, list.Items.Count(i => i.Color.A == 0.4f));
        // A copy of a renderer with its own materials makes its own again when asked.
        var c = GameObject.Instantiate(a.GameObject).GetComponent<MeshRenderer>()!;
        Assert.NotSame(a.Materials[0], c.Materials[0]);
    }

    [Theory]
    [InlineData("\"Mesh\": \"pyramid\"", "unknown kind 'pyramid'")]
    [InlineData("\"SharedMaterials\": [\"Materials/Missing\"]", "Materials/Missing")]
    [InlineData("\"SharedMaterials\": [{ \"colour\": \"#FFFFFF\" }]", "unknown material member 'colour'")]
    [InlineData("\"SharedMaterials\": [\"#GGHHII\"]", "not a colour")]
    public void Bad_names_in_a_template_are_reported_with_the_file_and_node(string member, string reason)
    {
        // With two dollar signs only double braces are filled in, so the single braces stay part
        // of the JSON.
        WriteAsset("Prefabs/Bad.json", $$"""{ "name": "Bad", "components": [ { "type": "MeshRenderer", {{member}} } ] }""");

        // A bad template gives null instead of an exception, and the reason goes to the error log
        // together with the asset path.
        Assert.Null(Engine.Assets.LoadTemplate("Prefabs/Bad"));

        Assert.Contains(Errors, e => e.Contains("Prefabs/Bad") && e.Contains(reason));
    }

    [Fact]
    public void Collecting_the_world_and_running_frames_allocate_nothing_once_warm()
    {
        var template = LoadBarn();
        // The barns line up along X, where the ray from x = -5 passes through all 20 of their box
        // colliders.
        for (int i = 0; i < 20; i++) GameObject.Instantiate(template).Transform.Position = new Vector3(i, 0, 0);
        var cam = new GameObject("cam") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        new GameObject("sun").AddComponent<Light>();
        var walker = new GameObject("walker");
        var agent = walker.AddComponent<NavMeshAgent>();
        var effect = new GameObject("effect").AddComponent<ParticleSystem>();
        effect.Looping = true;
        effect.Rate = 30;
        var hits = new List<RaycastHit>();
        var list = new SceneRenderList();
        var ray = new Ray(new Vector3(-5, 0, 0), Vector3.UnitX);
        void Frame(int i)
        {
            // Sends the walker to x = 10 and x = 0 in turn, once a second. The measured frames 300
            // to 599 thus include five new destinations, not just walking.
            if (i % 60 == 0) agent.SetDestination(new Vector3(i % 120 == 0 ? 10 : 0, 0, 5));
            Engine.RunFrame();
            Engine.Get<SceneSystem>().Collect(list);
            Physics.RaycastAll(ray, 100f, hits);
        }
        // Warms up for 5 s, so that lists and pools reach their working size before counting
        // begins.
        for (int i = 0; i < 300; i++) Frame(i);

        // Counts this thread's allocations only, so tests running on other threads don't disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 300; i < 600; i++) Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // These two checks show that the measured frames had real work: rays hitting colliders and
        // living particles.
        Assert.Equal(20, hits.Count);
        Assert.True(list.Particles.Count > 0);
    }
}
