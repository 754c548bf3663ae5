namespace Dravik.BuffSystem.Dependence;

/// <summary>An authoring aid with no content; nothing reads it.</summary>
public class BuffTagCollector
{
}
