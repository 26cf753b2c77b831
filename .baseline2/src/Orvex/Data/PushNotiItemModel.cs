/*
 * Entries of PushNotiModel's list, created and filled by SJsonReader through field names.
 */
namespace Orvex.Data;

/// <summary>One local-notification text.</summary>
public sealed class PushNotiItemModel
{
    public string Content = "";
    public string Title = "";
    public int IconNumber;
}
