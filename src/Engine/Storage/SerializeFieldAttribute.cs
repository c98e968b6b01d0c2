namespace HarborRun.Engine.Storage;

/// <summary>Makes <see cref="JsonRecord"/> serialise a non-public field.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class SerializeFieldAttribute : Attribute
{
}
