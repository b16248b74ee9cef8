using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>Keeps N copies of an item template in a layout container, reusing the copies it made and hiding the extra ones.</summary>
public sealed class BrioPhalanx
{
    private readonly List<Transform> _list = new();
    private readonly Transform _parent;

    /// <summary>With <paramref name="needAdd"/>, gives the container the layout group and size fitter the copies need.</summary>
    public BrioPhalanx(Transform parent, bool isVertical, bool needAdd)
    {
        _parent = parent;
        if (!needAdd) return;
        var obj = parent.GameObject;
        HorizontalOrVerticalLayoutGroup group = isVertical
            ? obj.GetComponent<VerticalLayoutGroup>() ?? obj.AddComponent<VerticalLayoutGroup>()
            : obj.GetComponent<HorizontalLayoutGroup>() ?? obj.AddComponent<HorizontalLayoutGroup>();
        group.ChildControlWidth = false;
        group.ChildControlHeight = false;
        if (isVertical) group.ChildForceExpandHeight = false;
        var fitter = obj.GetComponent<ContentSizeFitter>() ?? obj.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
    }

    public IReadOnlyList<Transform> Items => _list;

    /// <summary>Shows <paramref name="sum"/> copies of "UIPrefabs/" + <paramref name="objName"/>, making only the missing ones.</summary>
    public void InitItem(int sum, string objName, Action<Transform, int> callback)
    {
        if (_list.Count >= sum)
        {
            Show(sum, callback);
            return;
        }
        BrioResManager.Ins.LoadUIPrefabOrigin(objName, template =>
        {
            while (_list.Count < sum)
            {
                var copy = GameObject.Instantiate(template, _parent).Transform;
                copy.LocalScale = Vector3.One;
                BrioUIPlacement.SetLocalPosition(copy, Vector3.Zero);
                copy.LocalRotation = Quaternion.Identity;
                _list.Add(copy);
            }
            Show(sum, callback);
        });
    }

    private void Show(int sum, Action<Transform, int> callback)
    {
        for (int i = 0; i < _list.Count; i++)
        {
            _list[i].GameObject.SetActive(i < sum);
            if (i < sum) callback(_list[i], i);
        }
    }
}
