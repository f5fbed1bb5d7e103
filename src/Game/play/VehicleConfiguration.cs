/*
 * Fills a vehicle's id and localization key from the "Id" and "Localization" fields of the CSV
 * reader's current row.
 */
using CsvHelper;
using Morwick;

/// <summary>One row of the vehicle table.</summary>
public class VehicleConfiguration
{
    public string id = "";
    public string localizationKey = "";

    public VehicleConfiguration() { }

    public VehicleConfiguration(CsvReader reader)
    {
        CsvFieldHelpers.SafeTryGetField(reader, "Id", out id);
        CsvFieldHelpers.SafeTryGetField(reader, "Localization", out localizationKey);
    }
}
