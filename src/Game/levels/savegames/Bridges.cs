/// <summary>Named stored bridges and editor objects kept inside level data.</summary>
public partial class Bridges
{
    public class Bridge
    {
        public string name = "";

        /// <summary>A bridge record as written by <see cref="BridgeSerializer"/>.</summary>
        public byte[] bytes;

        public Bridge(string name, byte[] bytes)
        {
            this.name = name;
            this.bytes = bytes;
        }
    }

    public class ObjectsSerialization
    {
        public string name = "";
        public byte[] bytes;

        public ObjectsSerialization(string name, byte[] bytes)
        {
            this.name = name;
            this.bytes = bytes;
        }
    }
}
