namespace FieldKit.Engine;

/// <summary>How much the renderer spends on a frame.</summary>
public enum GraphicsQuality
{
    /// <summary>What a software renderer can hold at 60 frames a second: a coarse key-light shadow, no surface detail.</summary>
    Low,

    /// <summary>Everything: a fine soft key-light shadow and the surfaces' grain, brushing, stipple and wear.</summary>
    High,
}
