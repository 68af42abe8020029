using Engine;

/// <summary>
/// A prize of the wheel, won for every target angle from <see cref="angleMax"/> up to
/// <see cref="angleMin"/> (both negative, both included) unless an earlier prize of its layout claims it.
/// </summary>
public class SpinerBonus : EngineObject
{
    public int angleMin;
    public int angleMax;
    public Sprite? icon;
    public Color color = Color.White;

    /// <summary>The number shown on the prize's sector.</summary>
    public virtual int Value() => 0;

    public virtual void Get()
    {
    }

    public bool Covers(int angle) => angleMax <= angle && angle <= angleMin;
}
