/// <summary>A step a part was asked for and refused, with the parts in its way.</summary>
/// <param name="Part">The part that would not move.</param>
/// <param name="InTheWay">
/// Taking off: its prerequisites still in place, to be taken off first. Fitting: its prerequisites still off, to be
/// put on first.
/// </param>
/// <param name="Fitting">Whether the step was putting the part on.</param>
public readonly record struct GunPartRefusal(GunPart Part, GunPart[] InTheWay, bool Fitting);
