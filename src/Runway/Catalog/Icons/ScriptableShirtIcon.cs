namespace Runway.Catalog;

/// <summary>The picture of one shirt item.</summary>
public sealed class ShirtIconData : ItemIcon<ShirtType>
{
}

/// <summary>The shirt pictures.</summary>
public sealed class ScriptableShirtIcon : IconTable<ShirtType, ShirtIconData>
{
    public List<ShirtIconData> listIconShirt = new();

    private protected override List<ShirtIconData> Icons => listIconShirt;
}
