/// <summary>The frame-rate option: the value of its selected preset, or none (the frame-rate option manager implements it).</summary>
public interface IFrameRateOption
{
    int? selectedFPSValue { get; }
}

/// <summary>The post-effect option: the name of its selected preset, or none (the post-effect option manager implements it).</summary>
public interface IPostEffectOption
{
    string? selectedPresetName { get; }
}

/// <summary>An outline-highlighting effect on a camera: switched on and off, with its minimum blur spread.</summary>
public interface IHighlightingRenderer
{
    bool Enabled { get; set; }

    float MinBlurSpread { get; set; }
}
