namespace Sennacor;

/// <summary>What the registry knows of each of its entries.</summary>
public interface IEntityProfile
{
    int Id { get; }
    string Name { get; }
}
