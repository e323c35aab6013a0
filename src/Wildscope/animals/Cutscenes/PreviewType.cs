namespace Wildscope.Animals.Cutscenes;

/// <summary>Which preview scenery a <see cref="Preview"/> fetches.</summary>
public enum PreviewType
{
    Forest = 0,
    Snow = 1,
    Desert = 2,
    Rainy = 3,
}
