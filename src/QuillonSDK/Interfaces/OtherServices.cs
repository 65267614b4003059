namespace Interfaces;

// Services that declare no operation in this program; they exist as container keys.

public interface IAudio;

public interface IFlags;

public interface IPayments;

public interface IPlayer;

public interface ISocials;
