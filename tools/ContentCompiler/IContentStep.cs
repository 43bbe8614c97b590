namespace Sundries.ContentCompiler;

/// <summary>Compiles one kind of content. Every step in this assembly runs; none needs registering.</summary>
public interface IContentStep
{
    Stage Stage { get; }

    void Build(ContentBuild build);
}

/// <summary>Steps of one stage run side by side, and may use what earlier stages made.</summary>
public enum Stage
{
    /// <summary>What writes sources for the other steps, such as a room's drawings and layout.</summary>
    Sources,

    /// <summary>What stands alone: pictures, goods, sounds, texts.</summary>
    Assets,

    /// <summary>What names assets: layouts, scenery, generated rows.</summary>
    Composition,

    /// <summary>Tables, which may name anything.</summary>
    Tables,
}
