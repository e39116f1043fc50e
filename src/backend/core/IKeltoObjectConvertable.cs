namespace Tarvel.Kelto;

/// <summary>A record that can stand in a message body.</summary>
public interface IKeltoObjectConvertable
{
    /// <summary>A new object that holds the record's fields under their own names.</summary>
    KeltoObject? ConvertToKeltoObject();
}
