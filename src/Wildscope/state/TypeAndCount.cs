namespace Wildscope.State;

/// <summary>How many targets of one kind a level wants.</summary>
public struct TypeAndCount
{
    public AssetType animalType;
    public int count;

    public TypeAndCount(AssetType animalType, int count)
    {
        this.animalType = animalType;
        this.count = count;
    }
}
