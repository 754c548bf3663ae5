/*
 * Holds one compile-time constant, so a changed value reaches other assemblies only once they are
 * rebuilt.
 */
namespace Dravik.BuffSystem.Dependence;

public static class ReplaceLabelConfig
{
    public const bool Allow = true;
}
