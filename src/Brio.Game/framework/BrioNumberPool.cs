namespace Brio.Game;

/// <summary>
/// The model registry's source of fresh numbers. Numbers are values, so there is nothing to recycle:
/// each call is a constructor.
/// </summary>
public class BrioNumberPool : BrioModel
{
    public BrioNumber Pop() => default;
    public BrioNumber Pop(BrioNumber number) => BrioNumber.GetNew(number);
    public BrioNumber Pop(double value, int unitIndex) => new(value, unitIndex);
}
