namespace Sennacor;

public class StringReference : ReferenceBlueprint<string, StringVariable>
{
    public StringReference() { }

    public StringReference(string value) : base(value) { }

    public StringReference(StringVariable variable) : base(variable) { }

    /// <summary>A local text gets <paramref name="value"/> appended; a shared one does not change.</summary>
    public override string ApplyChanges(string value) => useLocal ? localVariable += value : Shared.ApplyChanges(value);
}
