namespace CheckpointChase; static class Program { static int Main() => 0; }
