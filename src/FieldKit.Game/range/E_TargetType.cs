/// <summary>The pool a slot takes its target from; both pools hold copies of the same template.</summary>
public enum E_TargetType
{
    Target = 0,
    Persion = 1,
}
