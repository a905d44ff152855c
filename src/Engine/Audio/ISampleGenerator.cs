namespace Engine.Audio;

/// <summary>Fills a stream with samples as the device asks for them (the engine-sound synthesiser).</summary>
public interface ISampleGenerator
{
    int channels { get; }
    int frequency { get; }

    /// <summary>Writes <paramref name="buffer"/>.Length values.</summary>
    void Generate(Span<float> buffer);
}
