/// <summary>The start screen shown while the game comes up.</summary>
public class UiLoading : UiView
{
}
