/// <summary>A full-screen window: exactly one is current, and showing another closes it first.</summary>
public class UiView : UiBase
{
    public override void Init() { }
}
