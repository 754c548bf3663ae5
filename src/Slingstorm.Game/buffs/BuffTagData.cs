/// <summary>The base of the tag rule assets.</summary>
public abstract class BuffTagData
{
}
