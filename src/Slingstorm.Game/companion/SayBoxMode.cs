/*
 * Two-way choice of say box; Dialog, being zero, is the default value.
 */
namespace Pemrok.Enum;

public enum SayBoxMode
{
    Dialog = 0,
    Caption = 1,
}
