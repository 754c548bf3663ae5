using Slingstorm.Engine.Runtime;

namespace Pemrok.Test;

/// <summary>A component for trying the companion out by hand; it does nothing by itself.</summary>
public class PemrokTest : Component
{
}
