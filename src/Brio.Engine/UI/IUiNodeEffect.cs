namespace Brio.Engine;

/// <summary>
/// A component that changes how its object's subtree is drawn: a button's press scale, a mask's
/// clip, an input field's caret. The draw list calls the steps in this order around the subtree.
/// </summary>
internal interface IUiNodeEffect
{
    /// <summary>Before the object's own graphics.</summary>
    void BeforeGraphics(UiDrawListBuilder builder, RectTransform rect) { }

    /// <summary>After the object's own graphics, before its children.</summary>
    void BeforeChildren(UiDrawListBuilder builder, RectTransform rect) { }

    /// <summary>After the children, in the reverse order of the components.</summary>
    void AfterChildren(UiDrawListBuilder builder, RectTransform rect) { }
}
