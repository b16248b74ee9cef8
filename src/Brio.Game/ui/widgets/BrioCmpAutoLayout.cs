using System.Collections;
using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game;

/// <summary>Lays its rectangle out again one frame after <see cref="Rebuild"/>, once the content changed this frame has settled.</summary>
public sealed class BrioCmpAutoLayout : Behaviour
{
    public void Rebuild() => StartCoroutine(RebuildNextFrame());

    private IEnumerator RebuildNextFrame()
    {
        yield return null;
        if (Transform is RectTransform rect) EngineCore.Require().Get<UiSystem>().ForceRebuildLayoutImmediate(rect);
    }
}
